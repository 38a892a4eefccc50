/*
 * Prepares the simulated ad network for tests that talk to it directly, without an ad manager or
 * log server. The constructor sets the ad settings and then fetches the network, and a derived
 * class may pass another mode to its constructor.
 */
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Ads;

/// <summary>A runtime whose platform uses the simulated ad network with a well-formed test key.</summary>
public abstract class AdTest : GameTest
{
    protected const string AppKey = "5e1f0c2a";
    protected const string AttributionKey = "k3yOfTheAttributionAccount";

    protected AdTest(AdNetworkMode mode = AdNetworkMode.Ready)
    {
        Platform = PlatformServices.Current;
        Platform.Settings = new AdSettings
        {
            ApplicationKey = AppKey,
            AttributionKey = AttributionKey,
            PackageName = "com.studio.brawler.test",
            Mode = mode,
        };
        Network = Rt.GetSystem<SimulatedAdNetwork>();
    }

    protected PlatformServices Platform { get; }

    protected SimulatedAdNetwork Network { get; }

    /// <summary>Records the network's events in the order they arrive.</summary>
    protected List<string> RecordEvents()
    {
        // The list is returned empty and fills as the network raises events, so call this before
        // the action under test; earlier events are not included. Availability is written with its
        // value, as in available:True, while the reward's argument is dropped.
        var seen = new List<string>();
        Network.RewardedVideoAvailabilityChanged += a => seen.Add("available:" + a);
        Network.RewardedVideoOpened += () => seen.Add("opened");
        Network.RewardedVideoEnded += () => seen.Add("ended");
        Network.RewardedVideoRewarded += _ => seen.Add("rewarded");
        Network.RewardedVideoClosed += () => seen.Add("closed");
        Network.InterstitialOpened += () => seen.Add("interstitial opened");
        Network.InterstitialRewarded += () => seen.Add("interstitial rewarded");
        Network.InterstitialClosed += () => seen.Add("interstitial closed");
        return seen;
    }
}
