/*
 * Claims daily gifts through the popup's own button and follows the day counter, the ticks and the
 * gold across restarts. The claim uses up the day at the press, while the prize is paid at the
 * message's OK. Where a video is ready, the exchange popup comes between the two and settles
 * whether the gift counts once or twice. The expected totals start from the 300 gold of a new
 * save, and the gift amounts come from the catalogue.
 */
using Brawler.Game.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

public class DailyGiftTests : RewardScreenTest
{
    private DailyGiftPopup Daily => Screens.DailyGift;

    private static IReadOnlyList<int> Gifts => GameContent.Shared.Catalogue.ListGiftInDailyGift;

    /// <summary>
    /// The search includes inactive objects, so the button is found even while the popup is closed;
    /// Single fails unless exactly one is named Claim.
    /// </summary>
    private UIButtonSimple ClaimButton => Daily.GetComponentsInChildren<UIButtonSimple>(true).Single(b => b.GameObject.Name == "Claim");

    /// <summary>
    /// Builds a new array at each read, so every assertion sees the cells as they are at that
    /// moment.
    /// </summary>
    private bool[] Ticks => [.. Daily.lsDailyItem.Select(c => c.stick!.ActiveSelf)];

    private void ClaimAndTakeThePrize()
    {
        Open(Daily);
        Screen.Click(ClaimButton);
        Press(Message, Message.btnOK);
        // Gives the popups time to settle before a test opens the calendar again or restarts.
        Screen.Seconds(0.5f);
    }

    [Fact]
    public void The_first_claim_of_a_new_save_pays_day_one_at_the_messages_ok_and_ticks_the_first_cell()
    {
        Assert.Same(Daily, DailyGiftPopup.Instance);
        Open(Daily);
        Assert.False(Data.isShowDaily);
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], Daily.lsDailyItem.Select(c => c.dayTxt!.Value));
        Assert.Equal(Gifts.Select(g => g.ToString(System.Globalization.CultureInfo.InvariantCulture)), Daily.lsDailyItem.Select(c => c.coinRecvTxt!.Value));
        // Holder marks the day that can be claimed now; on a new save that is the first cell
        // alone.
        Assert.True(Daily.lsDailyItem[0].holder!.ActiveSelf);
        Assert.False(Daily.lsDailyItem[1].holder!.ActiveSelf);

        Screen.Click(ClaimButton);

        // The day is used up at the press; the coins wait for the message's OK.
        Assert.Equal(1, Record.CurrentDailyGiftRevc);
        Assert.True(Record.isDailyReward);
        Assert.Equal(300, Record.Gold);
        Assert.Equal([true, false, false, false, false, false, false], Ticks);
        Assert.True(Daily.Claim!.ActiveSelf);
        // Claimed for today: no day is lit to claim until tomorrow.
        Assert.DoesNotContain(Daily.lsDailyItem, c => c.holder!.ActiveSelf);
        WaitShown(Message);
        Assert.Equal("You get  " + Gifts[0], MessageLine);

        Screen.Click(Message.btnOK!);
        Assert.Equal(300 + Gifts[0], Record.Gold);

        // The restart shows that the payment, the tick and the claimed plate come from the stored
        // record.
        Restart();
        Assert.Equal(300 + Gifts[0], Record.Gold);
        Open(Daily);
        Assert.Equal([true, false, false, false, false, false, false], Ticks);
        Assert.True(Daily.Claim!.ActiveSelf);
    }

    [Fact]
    public void A_second_claim_on_the_same_day_only_shows_the_claimed_plate()
    {
        ClaimAndTakeThePrize();
        var gold = Record.Gold;
        Open(Daily);
        // The plate is already up after the first claim, so it is hidden here to prove that the
        // next click brings it back.
        Daily.Claim!.SetActive(false);

        Screen.Click(ClaimButton);
        // Half a second in which a wrongly opened message would have appeared.
        Screen.Seconds(0.5f);

        Assert.True(Daily.Claim.ActiveSelf);
        Assert.False(Message.content!.GameObject.ActiveSelf);
        Assert.Equal(1, Record.CurrentDailyGiftRevc);
        Assert.Equal(gold, Record.Gold);
    }

    [Fact]
    public void The_seventh_day_pays_weapons_and_starts_the_cycle_again()
    {
        // Six days claimed make the cell at index 6, the seventh, the next one due.
        Record.CurrentDailyGiftRevc = 6;
        var weapons = Record.ListItem![(int)ItemKind.Weapon];
        Open(Daily);
        // The seventh day is lit on the day to claim it, like every other.
        Assert.Equal([false, false, false, false, false, false, true], Daily.lsDailyItem.Select(c => c.holder!.ActiveSelf));

        ClaimAndTakeThePrize();

        Assert.Equal(weapons + Gifts[6], Record.ListItem[(int)ItemKind.Weapon]);
        Assert.Equal(300, Record.Gold);
        // The count goes from 6 back to 0 rather than on to 7, which also clears all the ticks.
        Assert.Equal(0, Record.CurrentDailyGiftRevc);
        Assert.All(Ticks, Assert.False);
        Assert.DoesNotContain(Daily.lsDailyItem, c => c.holder!.ActiveSelf);
    }

    [Fact]
    public void A_new_calendar_day_opens_the_next_gift_and_the_launch_shows_the_calendar_by_itself()
    {
        ClaimAndTakeThePrize();
        Restart();
        // A restart on the same day comes first, to show that relaunching alone does not free the
        // next gift.
        Assert.True(Record.isDailyReward);
        Assert.False(Data.isShowDaily);

        // The clock moves before the restart, since the launch is what compares the days and
        // resets the claim.
        Clock.Advance(TimeSpan.FromDays(1));
        Restart();

        Assert.False(Record.isDailyReward);
        Assert.True(Data.isShowDaily);
        Open(Daily);
        Assert.False(Daily.Claim!.ActiveSelf);
        Assert.True(Daily.lsDailyItem[1].holder!.ActiveSelf);
        Screen.Click(ClaimButton);
        Press(Message, Message.btnOK);
        // Two claims on two days: 300 plus the first and second gifts.
        Assert.Equal(300 + Gifts[0] + Gifts[1], Record.Gold);
        Assert.Equal([true, true, false, false, false, false, false], Ticks);
    }
}

public class DailyGiftVideoTests() : RewardScreenTest(AdNetworkMode.Ready)
{
    /// <summary>
    /// For a gift of 100, a video watched to its end brings 300 gold to 500; leaving early or
    /// saying no brings it to 400.
    /// </summary>
    [Theory]
    [InlineData("yes, watched", 2)]
    [InlineData("yes, left early", 1)]
    [InlineData("no", 1)]
    public void A_video_watched_to_its_end_doubles_the_days_gift_and_anything_else_pays_it_once(string answer, int times)
    {
        var daily = Screens.DailyGift;
        var exchange = Screens.Exchange;
        var gift = GameContent.Shared.Catalogue.ListGiftInDailyGift[0];
        Open(daily);
        Screen.Click(daily.GetComponentsInChildren<UIButtonSimple>(true).Single(b => b.GameObject.Name == "Claim"));

        WaitShown(exchange);
        Assert.Equal(1, Record.CurrentDailyGiftRevc);
        Assert.Same(exchange.lsItem[0], exchange.img1!.Sprite);
        Screen.Click(answer == "no" ? exchange.btnNo! : exchange.btnYes!);
        if (answer == "yes, watched") WatchVideo();
        if (answer == "yes, left early") AbandonVideo();

        WaitShown(Message);
        Assert.Equal("You get  " + times * gift, MessageLine);
        // The answer has fixed the amount in the message, but no gold moves before OK.
        Assert.Equal(300, Record.Gold);
        Press(Message, Message.btnOK);
        Assert.Equal(300 + times * gift, Record.Gold);
        // Nothing may remain owed after OK, or the next launch would pay the gift again.
        Assert.Equal(0, Record.OwedGold);
        Assert.True(Record.isDailyReward);

        // Paid once: a restart pays nothing more.
        Restart();
        Assert.Equal(300 + times * gift, Record.Gold);
    }

    [Fact]
    public void A_quit_while_the_offer_is_up_keeps_the_day_used_and_pays_its_gift_at_the_next_launch()
    {
        var daily = Screens.DailyGift;
        Open(daily);
        Screen.Click(daily.GetComponentsInChildren<UIButtonSimple>(true).Single(b => b.GameObject.Name == "Claim"));
        WaitShown(Screens.Exchange);

        // The exchange popup is still unanswered here, so the launch pays the single gift and
        // clears what was owed.
        Restart();

        Assert.Equal(300 + GameContent.Shared.Catalogue.ListGiftInDailyGift[0], Record.Gold);
        Assert.Equal(0, Record.OwedGold);
        Assert.True(Record.isDailyReward);
        Assert.Equal(1, Record.CurrentDailyGiftRevc);
    }
}
