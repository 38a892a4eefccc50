/*
 * Checks the five free gifts of a day, where one video unlocks the open cell and a second can
 * double its gift. FreeGiftIndex in the record names the open cell and moves on as soon as the
 * unlocking video has been watched, before anything is paid. Payment follows at the OK of the
 * message popup. The clock is moved forward and the game restarted to show when the row begins
 * anew.
 */
using Brawler.Game.UI;
using Brawler.Game.Content;
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

public class FreeGiftTests() : RewardScreenTest(AdNetworkMode.Ready)
{
    private FreeGiftPopup FreeGift => Screens.FreeGift!;

    private static IReadOnlyList<int> Gifts => GameContent.Shared.Catalogue.ListGiftInFreeGift;

    /// <summary>
    /// True for cells that cannot be pressed, both those already taken and those still to come;
    /// Ticks tells the two apart.
    /// </summary>
    private bool[] Covers => [.. FreeGift.lsItem.Select(c => c.cover!.ActiveSelf)];

    private bool[] Ticks => [.. FreeGift.lsItem.Select(c => c.stick!.ActiveSelf)];

    private UIButtonSimple CellButton(int index) => FreeGift.lsItem[index].GetComponentInChildren<UIButtonSimple>()!;

    /// <summary>Presses the open cell, watches the unlocking video and answers the doubling offer.</summary>
    private void Take(int index, bool doubled)
    {
        Screen.Seconds(0.5f);
        // A press with no video loaded leads to the not-ready message instead of the unlocking
        // video.
        Screen.Until(() => RewardAdsReady, 2f, "a video to load");
        Screen.Click(CellButton(index));
        WatchVideo();
        // The next video loads while the offer drops in.
        if (doubled) Screen.Until(() => RewardAdsReady, 2f, "the doubling video to load");
        Press(Screens.Exchange, doubled ? Screens.Exchange.btnYes : Screens.Exchange.btnNo);
        // The doubling video comes after Yes and before the message, so it has to be finished
        // before OK can be pressed.
        if (doubled) WatchVideo();
        Press(Message, Message.btnOK);
    }

    [Fact]
    public void The_first_gift_of_the_day_pays_its_coins_and_opens_the_second_cell()
    {
        Open(FreeGift);
        Assert.Equal([false, true, true, true, true], Covers);
        Assert.Equal(Gifts.Select(g => g.ToString(System.Globalization.CultureInfo.InvariantCulture)), FreeGift.lsItem.Select(c => c.numberOfitem!.Value));
        // A covered cell takes no press: the shade lies over its button.
        Assert.False(Screen.IsReachable(CellButton(1).GameObject));

        Take(0, doubled: false);

        Assert.Equal(300 + Gifts[0], Record.Gold);
        Assert.Equal(1, Record.FreeGiftIndex);
        Assert.Equal([true, false, true, true, true], Covers);
        Assert.Equal([true, false, false, false, false], Ticks);
    }

    [Fact]
    public void A_doubled_item_gift_pays_twice_its_items()
    {
        // Set before the popup opens, which makes the third cell the open one without taking the
        // first two gifts.
        Record.FreeGiftIndex = 2;
        var strength = Record.ListItem![1];
        Open(FreeGift);

        Take(2, doubled: true);

        Assert.Equal(strength + 2 * Gifts[2], Record.ListItem[1]);
        Assert.Equal(300, Record.Gold);
    }

    [Fact]
    public void After_the_last_gift_every_cell_is_ticked_and_covered_and_a_new_day_opens_the_first()
    {
        Record.FreeGiftIndex = 4;
        var heals = Record.ListItem![3];
        Open(FreeGift);

        Take(4, doubled: false);

        Assert.Equal(heals + Gifts[4], Record.ListItem[3]);
        Assert.All(Covers, Assert.True);
        Assert.All(Ticks, Assert.True);

        // A restart on the same day must keep all the ticks; the row starts again at 0 when the
        // clock has moved on a day and the game restarts.
        Restart();
        Open(FreeGift);
        Assert.All(Ticks, Assert.True);

        Clock.Advance(TimeSpan.FromDays(1));
        Restart();
        Open(FreeGift);
        Assert.Equal(0, Record.FreeGiftIndex);
        Assert.Equal([false, true, true, true, true], Covers);
        Assert.All(Ticks, Assert.False);
    }

    [Fact]
    public void A_gift_unlocked_and_left_at_the_doubling_video_stays_spent_after_a_restart()
    {
        Open(FreeGift);
        Screen.Click(CellButton(0));
        WatchVideo();
        Screen.Until(() => RewardAdsReady, 2f, "the doubling video to load");
        Press(Screens.Exchange, Screens.Exchange.btnYes);
        AbandonVideo();

        // The abandoned video pays nothing, not even the single gift, yet the index has already
        // moved to 1.
        Assert.Equal(300, Record.Gold);
        Restart();
        Assert.Equal(1, Record.FreeGiftIndex);
    }

    [Fact]
    public void Yes_before_the_next_video_has_loaded_still_pays_the_gift_once()
    {
        Open(FreeGift);
        // Raised after the popup has opened with its first video ready, so the next one cannot
        // have loaded by the time Yes is pressed.
        Network.LoadSeconds = 30f;
        Screen.Click(CellButton(0));
        WatchVideo();

        Press(Screens.Exchange, Screens.Exchange.btnYes);
        Assert.False(RewardAdsReady);
        // No video is watched between Yes and this message: the gift is paid once, undoubled.
        Press(Message, Message.btnOK);

        Assert.Equal(300 + Gifts[0], Record.Gold);
        Assert.Equal(1, Record.FreeGiftIndex);
    }
}

/// <summary>
/// Names no ad network mode, so it runs on the base class's default, under which no video is ready.
/// </summary>
public class FreeGiftWithoutVideoTests : RewardScreenTest
{
    [Fact]
    public void Without_a_video_the_cell_says_the_ad_is_not_ready_and_nothing_changes()
    {
        var freeGift = Screens.FreeGift!;
        Open(freeGift);
        Screen.Click(freeGift.lsItem[0].GetComponentInChildren<UIButtonSimple>()!);
        WaitShown(Message);
        Assert.Equal(FreeGiftPopup.NotReadyText, Message.txtContent!.Value);
        Screen.Click(Message.btnOK!);
        Screen.Seconds(0.5f);

        // An unchanged index means that the failed try did not use up the gift.
        Assert.Equal(0, Record.FreeGiftIndex);
        Assert.Equal(300, Record.Gold);
    }
}
