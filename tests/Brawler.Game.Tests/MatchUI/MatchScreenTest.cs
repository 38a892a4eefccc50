using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.Tests.Match;
using Brawler.Game.UI;
using BriselSDK;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>
/// The real match scene with its HUD and dialogs, driven through the pointer, with the simulated ad network in
/// a chosen mode and a device that has a network.
/// </summary>
public abstract class MatchScreenTest : MatchSceneTest
{
    protected MatchScreenTest(AdNetworkMode ads = AdNetworkMode.Ready)
        : base(NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        PlatformServices.Current.Settings = new AdSettings
        {
            ApplicationKey = "5e1f0c2a",
            AttributionKey = "k3yOfTheAttributionAccount",
            PackageName = "com.studio.brawler.test",
            Mode = ads,
        };
        Mode = ads;
        Network = Rt.GetSystem<SimulatedAdNetwork>();
        Screen = new ScreenDriver(Rt);
        Ads = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
    }

    protected AdNetworkMode Mode { get; }

    protected SimulatedAdNetwork Network { get; }

    protected ScreenDriver Screen { get; }

    protected AdMediationManager Ads { get; }

    protected Brawler.Game.Data.DataController Save => Brawler.Game.Data.DataController.Instance!;

    protected static bool Shown(GUIName name) => GUIManager.IsGUIActive(name);

    /// <summary>Waits until the named button is in plain view and presses it at its centre.</summary>
    protected void Press(string name, float maxSeconds = 5f)
    {
        Vector2? point = null;
        Screen.Until(() => (point = ScreenButtons.Find(name)) is not null, maxSeconds, name + " on screen");
        Screen.ClickAt(point!.Value);
    }

    /// <summary>Every bot falls at once; the victory dialog follows 3 s later.</summary>
    protected void WinNow()
    {
        foreach (var bot in Bots) Of<BotControl>(bot).MinusHealth(1e6f);
        Screen.Until(() => Shown(GUIName.VictoryDialog), 8f, "the victory dialog");
    }

    /// <summary>The player falls; the revive offer follows 3 s later.</summary>
    protected void DieNow()
    {
        Of<PlayerControl>(Player).MinusHealth(1e6f);
        Screen.Until(() => Shown(GUIName.YouDieDialog), 8f, "the revive offer");
    }

    protected void WaitForAd() => Screen.Until(() => Ads.isVideoAvail, 5f, "a loaded video");

    /// <summary>The revive offer is gone, and after the revive's grace the player fights on at full health with no result recorded.</summary>
    protected void AssertRevivedAndFighting()
    {
        Assert.False(Shown(GUIName.YouDieDialog));
        Assert.False(MatchContext.IsFinish);
        Screen.Seconds(3f);
        var stats = Of<CharacterParams>(Player);
        Assert.Equal(stats.maxHP, stats.hp);
        Assert.Empty(MatchRecord.Results);
    }

    protected void WatchAdToItsEnd()
    {
        Screen.Until(() => Network.Current is not null, 3f, "the video");
        Screen.Until(() => Network.Current is null, 20f, "the end of the video");
        Screen.Frames(2);
    }
}
