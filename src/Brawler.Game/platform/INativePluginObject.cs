namespace Brawler.Game.Platform;

/// <summary>A native plugin object; release it with Dispose.</summary>
public interface INativePluginObject : IDisposable
{
    /// <summary>Calls a method without arguments that returns a string; throws when there is no such method.</summary>
    string? CallString(string method);
}
