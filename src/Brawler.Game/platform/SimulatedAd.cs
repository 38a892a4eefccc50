namespace Brawler.Game.Platform;

/// <summary>The full-screen advertisement on screen: what it is, who serves it and how far it has played.</summary>
public sealed class SimulatedAd
{
    internal SimulatedAd(SimulatedAdKind kind, SimulatedServingNetwork network, float duration)
    {
        Kind = kind;
        Network = network;
        Duration = duration;
    }

    public SimulatedAdKind Kind { get; }

    public SimulatedServingNetwork Network { get; }

    public float Duration { get; }

    public float Elapsed { get; internal set; }

    /// <summary>The opened event has gone out (it follows the show request by one tick).</summary>
    public bool Opened { get; internal set; }

    public float Progress => Duration <= 0 ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public bool Finished => Elapsed >= Duration;

    public string Title => (Kind == SimulatedAdKind.RewardedVideo ? "Rewarded video" : "Advertisement") + " from " + Network.Name;
}
