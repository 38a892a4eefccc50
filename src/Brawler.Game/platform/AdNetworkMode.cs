namespace Brawler.Game.Platform;

/// <summary>How the simulated ad network behaves.</summary>
public enum AdNetworkMode
{
    /// <summary>Ads load quickly.</summary>
    Ready,

    /// <summary>Nothing ever loads.</summary>
    None,

    /// <summary>Ads load after several seconds, and a reward sometimes arrives after the close.</summary>
    Slow,
}
