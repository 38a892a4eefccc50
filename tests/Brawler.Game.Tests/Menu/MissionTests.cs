/*
 * Checks the mission popup by claiming tiers through real clicks, and compares the rows with the
 * save record after each claim. A test sets a balance or progress through the data controller,
 * opens the popup so its rows show that state, then claims through the message popup. The first
 * class runs with no ad network. The second runs with a video ready, where a claim is followed by
 * an offer to double the reward.
 */
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

public class MissionTests : RewardScreenTest
{
    /// <summary>
    /// Positions in the popup's rows, in its mission data and in the save's level and rewarded
    /// lists, which share one order.
    /// </summary>
    private const int Bots = 0, Coins = 1;

    /// <summary>
    /// Read from Screens at each use, because Restart places a new set and a reference kept across
    /// it would point into the disposed run.
    /// </summary>
    private MissionPopup Missions => Screens.Missions!;

    private MissionItem Row(int mission) => Missions.lsMissionItem[mission];

    /// <summary>
    /// Press waits for the message before clicking OK but returns right after the click, so the
    /// half second lets the message leave before the row is read or clicked again.
    /// </summary>
    private void Claim(int mission)
    {
        Screen.Click(Row(mission).button!);
        Press(Message, Message.btnOK);
        Screen.Seconds(0.5f);
    }

    [Fact]
    public void The_coin_mission_reaches_two_tiers_at_once_and_each_claim_pays_its_own_tier()
    {
        var mission = Missions.lsMissionData[Coins];
        // UpdateGold takes a difference, so subtracting the present balance leaves exactly the
        // second target plus 1000, whatever the save started with.
        Data.UpdateGold(mission.lsTarget[1] + 1000 - Record.Gold);
        var held = Record.Gold;
        Open(Missions);
        Assert.True(Row(Coins).isReward);
        // Two tiers are reached, yet the count is 1: it goes by missions ready to claim, not by
        // tiers.
        Assert.Equal(1, Missions.demReward);
        Assert.Same(Missions.rewardOn, Row(Coins).button!.avatar!.Sprite);
        Assert.Equal($"{held}/{mission.lsTarget[0]}", Row(Coins).btnTxt!.Value);
        Assert.Equal($"Hold {mission.lsTarget[0]} coins", Row(Coins).info!.Value);

        Claim(Coins);

        // The first tier's coins are paid at the press, and the balance already meets the second tier.
        Assert.Equal(held + mission.lsReward[0], Record.Gold);
        Assert.Equal(1, Record.lsMissionLevel![Coins]);
        Assert.True(Record.lsMissionRewarded![Coins]);
        Assert.True(Row(Coins).isReward);
        Assert.Equal($"{Record.Gold}/{mission.lsTarget[1]}", Row(Coins).btnTxt!.Value);

        Claim(Coins);

        Assert.Equal(held + mission.lsReward[0] + mission.lsReward[1], Record.Gold);
        Assert.Equal(2, Record.lsMissionLevel[Coins]);
        Assert.False(Record.lsMissionRewarded[Coins]);
        Assert.False(Row(Coins).isReward);
        Assert.Same(Missions.rewardOff, Row(Coins).button!.avatar!.Sprite);

        Restart();
        Open(Missions);
        Assert.Equal(2, Record.lsMissionLevel![Coins]);
        Assert.Equal($"Hold {mission.lsTarget[2]} coins", Row(Coins).info!.Value);
    }

    [Fact]
    public void A_mission_not_reached_only_keeps_its_grey_button()
    {
        Open(Missions);
        var gold = Record.Gold;
        Screen.Click(Row(Bots).button!);
        Screen.Seconds(0.5f);
        Assert.False(Message.content!.GameObject.ActiveSelf);
        Assert.Equal(gold, Record.Gold);
        Assert.Same(Missions.rewardOff, Row(Bots).button!.avatar!.Sprite);
        Assert.Equal("0/" + Missions.lsMissionData[Bots].lsTarget[0], Row(Bots).btnTxt!.Value);
    }

    [Fact]
    public void Claiming_the_last_tier_hides_the_row()
    {
        var mission = Missions.lsMissionData[Bots];
        var last = mission.lsTarget.Length - 1;
        // The level is the index of the tier to claim next, so setting it to the last index skips
        // the earlier claims; progress equal to the target is enough to reach it.
        Record.lsMissionLevel![Bots] = last;
        Data.UpdateMisson(Bots, mission.lsTarget[last]);
        Open(Missions);
        Assert.True(Row(Bots).GameObject.ActiveSelf);
        var gold = Record.Gold;

        Claim(Bots);

        Assert.Equal(gold + mission.lsReward[last], Record.Gold);
        Assert.False(Row(Bots).GameObject.ActiveSelf);
        Restart();
        Open(Missions);
        Assert.False(Row(Bots).GameObject.ActiveSelf);
    }
}

/// <summary>
/// Passing Ready makes the base constructor wait for a loaded video before a test body runs.
/// </summary>
public class MissionVideoTests() : RewardScreenTest(AdNetworkMode.Ready)
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void With_a_video_ready_yes_pays_the_tier_twice_and_no_once(bool watch, int times)
    {
        var missions = Screens.Missions!;
        var reward = missions.lsMissionData[2].lsReward[0];
        Data.UpdateMisson(2, missions.lsMissionData[2].lsTarget[0]);
        Open(missions);
        var gold = Record.Gold;

        Screen.Click(missions.lsMissionItem[2].button!);
        // The first payment is made at the press, before the offer is answered; yes adds a second
        // one, so the message shows 2 × reward or 1 × reward.
        Assert.Equal(gold + reward, Record.Gold);
        Press(Screens.Exchange, watch ? Screens.Exchange.btnYes : Screens.Exchange.btnNo);
        if (watch) WatchVideo();
        WaitShown(Message);
        Assert.Equal("You get  " + (times * reward), MessageLine);
        Screen.Click(Message.btnOK!);

        Assert.Equal(gold + times * reward, Record.Gold);
    }
}
