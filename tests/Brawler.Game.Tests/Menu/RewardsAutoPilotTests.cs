/*
 * Lets the rewards pilot play through the menu's reward screens and then checks the save, the gold
 * and how often each control was tapped. RunPilot asks the pilot for its next tap, clicks that
 * point and repeats until the pilot is idle. One test runs without videos and the other with them,
 * which decides whether the free gifts can be opened.
 */
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

public class RewardsAutoPilotTests : MenuTest
{
    private readonly RewardsAutoPilot _pilot = new();

    /// <summary>Lets the pilot tap through the pointer until the reward screens have nothing more for it.</summary>
    private void RunPilot(float maxSeconds = 90f)
    {
        var end = Rt.Clock.UnscaledTime + maxSeconds;
        while (Rt.Clock.UnscaledTime < end)
        {
            // No tap while still busy means the pilot is waiting on the screen, so one frame is
            // run. No tap and not busy means it has finished.
            if (_pilot.Next() is { } tap) Screen.ClickAt(tap.Point);
            else if (!_pilot.Busy) return;
            else Rt.Step();
        }

        Assert.Fail("the pilot was still busy with the rewards after " + maxSeconds + " s");
    }

    /// <summary>
    /// A control that was never tapped counts as 0, so absence can be asserted like any other
    /// count.
    /// </summary>
    private int Taps(string name) => _pilot.Taps.GetValueOrDefault(name);

    [Fact]
    public void Without_videos_it_claims_the_daily_gift_and_the_reached_mission_then_turns_the_wheel_once()
    {
        CreateSave();
        Save.Gold = 1000;
        OpenMenu();
        var gifts = GameContent.Shared.Catalogue.ListGiftInDailyGift;
        var coinMission = GameContent.Shared.Missions[1];

        RunPilot();

        Assert.True(Save.isDailyReward);
        Assert.Equal(1, Save.CurrentDailyGiftRevc);
        Assert.Equal(1, Save.lsMissionLevel![1]);
        Assert.Equal(1, Taps("Daily Claim"));
        Assert.Equal(1, Taps("Mission Claim"));
        Assert.Equal(1, Taps("Wheel Turn"));
        Assert.Equal(0, Taps("Free Gift Button"));
        Assert.False(Data.luckyWheel!.ActiveSelf);
        // Daily gift, mission reward and the wheel's prize, less the turn.
        var wheelPrize = Data.GetGold() - (1000 + gifts[0] + coinMission.lsReward[0] - 300);
        // The wheel's result is not fixed here, so the known amounts, including the 300 for the
        // turn, are taken off and the rest must be a possible prize. Zero covers a turn that adds
        // no gold.
        Assert.Contains(wheelPrize, new double[] { 0, 100, 200, 300, 500 });

        // A second run in the same visit has nothing left to take.
        _pilot.Taps.Clear();
        RunPilot();
        Assert.Empty(_pilot.Taps);
    }

    [Fact]
    public void With_videos_it_opens_every_free_gift_and_declines_each_doubling()
    {
        PlatformServices.Current.Settings = new AdSettings
        {
            ApplicationKey = "5e1f0c2a", AttributionKey = "k3yOfTheAttributionAccount", PackageName = "com.studio.brawler.test",
            Mode = AdNetworkMode.Ready,
        };
        Rt.GetSystem<SimulatedAdNetwork>().VideoSeconds = 0.5f;
        CreateSave();
        Save.Gold = 0;
        // With the daily gift marked as taken and no gold to start with, the final gold can be
        // compared with the first free gift alone.
        Save.isDailyReward = true;
        OpenMenu();
        Screen.Until(() => BriselSDK.AdMediationManager.Instance.isVideoAvail);
        var items = Save.ListItem!.ToArray();
        var gifts = GameContent.Shared.Catalogue.ListGiftInFreeGift;

        RunPilot();

        Assert.Equal(gifts.Count, Save.FreeGiftIndex);
        Assert.Equal(gifts[0], Data.GetGold());
        // Gift 0 is the gold, so gifts 1 to 4 belong to items 0 to 3. Amounts are single because
        // each doubling is declined.
        for (var item = 0; item < 4; item++) Assert.Equal(items[item] + gifts[item + 1], Save.ListItem![item]);
        Assert.Equal(gifts.Count, Taps("Offer No"));
    }
}
