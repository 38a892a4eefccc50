namespace Brawler.Game.Platform;

/// <summary>The platform's advertising identifier.</summary>
public interface IAdvertisingIdentifier
{
    /// <summary>
    /// Asks for the identifier. False at once when the platform cannot give one; otherwise
    /// <paramref name="onIdentifier"/> runs later on the main thread with it.
    /// </summary>
    bool Request(Action<string> onIdentifier);
}
