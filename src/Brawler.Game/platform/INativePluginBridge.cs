namespace Brawler.Game.Platform;

/// <summary>Reaches the platform's native plugin classes by their qualified class name.</summary>
public interface INativePluginBridge
{
    /// <summary>Makes an object of the class with no constructor arguments; throws when the class is unknown.</summary>
    INativePluginObject Create(string className);
}
