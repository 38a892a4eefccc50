/*
 * Plays the fortune wheel through its screens and checks the money and items in the save record. A
 * test opens the wheel, then either presses a spin button or sets `_finalAngle` and calls
 * `GiveAwardByAngle` to pick a known sector without waiting for a spin. The prize goes through a
 * message, and the balance is compared before and after its OK. The first class runs with the base
 * class's default ad setup; the second passes `AdNetworkMode.Ready`, so the video button and the
 * doubling offer come into play. Several tests rely on a starting balance of 300, which is the
 * cost of one turn.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

public class FortuneWheelTests : RewardScreenTest
{
    private FortuneWheelManager Wheel => Screens.Wheel;

    private void ShowWheel()
    {
        // Activating the wheel is not enough: the step after it runs a frame, so the buttons have
        // settled for the record's balance before a test looks at them. Set `Record.Gold` before
        // calling this.
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
    }

    /// <summary>
    /// Being shown and being reachable are separate conditions: a button that cannot be paid for
    /// can stay on screen and still take no press.
    /// </summary>
    private bool TurnPressable => Wheel.TurnButton!.GameObject.ActiveInHierarchy && Screen.IsReachable(Wheel.TurnButton.GameObject);

    /// <summary>The prize painted on the sector nearest the pointer, as its label reads.</summary>
    private string PaintedUnderPointer()
    {
        // Distances are measured between screen centres, so the wheel's current rotation is taken
        // into account. This reads what the player sees, independently of the angle arithmetic it
        // is compared with.
        var pointer = Screen.CentreOf(Screen.Find("Pointer"));
        var nearest = Wheel.Circle!.GetComponentsInChildren<RectTransform>()
            .Where(r => r.GameObject.Name.StartsWith("Sector ", StringComparison.Ordinal))
            .MinBy(r => Vector2.Distance(Screen.CentreOf(r.GameObject), pointer))!;
        return nearest.GetComponentInChildren<Text>()!.Value;
    }

    /// <summary>
    /// The packed number splits by division and remainder: 32 is two items of kind 3, and 1 is one
    /// item of kind 0. Coins are 0 in the item rows.
    /// </summary>
    public static TheoryData<float, int, int, int> RestAngles => new()
    {
        // drawn angle, rest angle, coins won, (item kind, count) packed as kind * 10 + count, or -1
        { 360f, 0, 100, -1 },
        { 45f, -45, 0, 32 },
        { 90f, -90, 500, -1 },
        { 135f, -135, 0, 21 },
        { 180f, -180, 300, -1 },
        { 225f, -225, 0, 12 },
        { 270f, -270, 200, -1 },
        { 315f, -315, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(RestAngles))]
    public void Each_rest_angle_pays_its_sectors_prize_at_the_messages_ok_only(float drawn, int rest, int coins, int item)
    {
        ShowWheel();
        // A copy, because comparing the record's own list with itself after the award would prove
        // nothing.
        var items = Record.ListItem!.ToArray();
        // Five full turns (1800 degrees) are added as in a real spin, and turning is negative.
        // Drawn 45 gives -1845, which rests at -45; drawn 360 gives -2160, which rests at 0.
        Wheel._finalAngle = -(drawn + 1800f);
        Assert.Equal(rest, Wheel.RestAngle());

        Wheel.GiveAwardByAngle();
        WaitShown(Message);
        // With the message up but not confirmed, neither coins nor items may have moved.
        Assert.Equal(300, Record.Gold);
        Assert.Equal(items, Record.ListItem);

        Screen.Click(Message.btnOK!);
        Assert.Equal(300 + coins, Record.Gold);
        for (var kind = 0; kind < 4; kind++)
        {
            // The sign test matters: -1 / 10 is 0 in integer division, so a coin row would
            // otherwise look like kind 0 with a count of -1.
            var won = item >= 0 && item / 10 == kind ? item % 10 : 0;
            Assert.Equal(items[kind] + won, Record.ListItem![kind]);
        }
    }

    [Fact]
    public void A_turn_takes_the_cost_spins_four_seconds_smoothly_and_pays_the_prize_under_the_pointer()
    {
        ShowWheel();
        Assert.True(TurnPressable);
        Screen.Click(Wheel.TurnButton!);

        // 300 coins pay exactly one turn: the button greys out at once.
        Assert.Equal(0, Record.Gold);
        Assert.False(TurnPressable);
        Assert.True(Wheel._isStarted);
        var final = Wheel._finalAngle;
        // The five full turns plus a drawn angle of 45 to 360 degrees. The next check asks for a
        // multiple of 45, so the wheel stops on one of the eight rest angles.
        Assert.InRange(-final, 1845f, 2160f);
        Assert.Equal(0f, -final % 45f);

        Screen.Seconds(0.5f);
        var early = Wheel.CurrentAngle;
        Screen.Until(() => Wheel._currentLerpRotationTime >= 2f, 3f);
        var middle = Wheel.CurrentAngle;
        // The smooth curve starts slowly and passes half way at half time.
        Assert.InRange(-early, 0f, 0.02f * -final);
        Assert.InRange(middle / final, 0.45f, 0.55f);

        // About two of the four seconds are left, so 2.5 leaves a small margin and a spin that
        // runs long fails here.
        Screen.Until(() => !Wheel._isStarted, 2.5f, "the wheel to stop");
        Assert.Equal(final, Wheel.CurrentAngle);
        // The stored start angle is reduced to the rest angle, without the full turns, ready for
        // the next spin.
        Assert.Equal(Wheel.RestAngle(), Wheel._startAngle);
        var prize = WheelPrize.ForRestAngle(Wheel.RestAngle())!.Value;
        var painted = PaintedUnderPointer();
        // Coin sectors are labelled with the bare amount and item sectors with "x" and the count,
        // so the expected text is built in the same two forms.
        Assert.Equal(prize.IsCoins ? prize.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture) : "x" + prize.Count, painted);

        Press(Message, Message.btnOK);
        // The turn emptied the balance, so the whole of it is now the prize; an item prize must
        // leave it at 0.
        Assert.Equal(prize.Coins, Record.Gold);
    }

    [Fact]
    public void A_coin_prize_counts_the_balance_up_and_flies_ten_coins_from_the_wheel_to_it()
    {
        ShowWheel();
        // Rests at -90, the 500 coin sector, so the balance goes from 300 to 800.
        Wheel._finalAngle = -(90f + 1800f);
        Wheel.GiveAwardByAngle();
        Press(Message, Message.btnOK);

        var pool = Brawler.Game.Frame.GamePool.Instance!;
        // The list is fixed here while the coins are active. Left as a lazy query, it would come
        // out empty once they are hidden, and the later checks on all coins would pass without
        // testing any.
        var coins = pool.CopiesOf(pool.itemGold!).Where(c => c.ActiveSelf).ToList();
        Assert.Equal(10, coins.Count);
        Rt.Step();
        var counted = int.Parse(Wheel.CurrentCoinsText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        // One frame in, the label must have left 300 and not yet reached 800, which shows it
        // counts up instead of jumping.
        Assert.InRange(counted, 301, 799);
        var label = Wheel.CurrentCoinsText.RectTransform.CanvasRect.Center;
        var wheel = Wheel.Circle!.GetComponent<RectTransform>()!.CanvasRect.Center;
        Assert.All(coins, c => Assert.InRange(Vector2.Distance(c.GetComponent<RectTransform>()!.CanvasRect.Center, wheel), 0f, 142f));

        Screen.Seconds(1.7f);

        Assert.Equal("800", Wheel.CurrentCoinsText.Value);
        Assert.All(coins, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.InRange(Vector2.Distance(c.GetComponent<RectTransform>()!.CanvasRect.Center, label), 0f, 1f);
        });
    }

    [Fact]
    public void A_second_turn_starts_from_where_the_first_came_to_rest()
    {
        // Enough for two turns at 300, whatever the first one wins.
        Record.Gold = 600;
        ShowWheel();
        Screen.Click(Wheel.TurnButton!);
        Screen.Until(() => !Wheel._isStarted, 5f);
        var rest = Wheel.RestAngle();
        Press(Message, Message.btnOK);
        Screen.Seconds(0.5f);

        Screen.Click(Wheel.TurnButton!);
        Rt.Step();

        Assert.Equal(rest, Wheel._startAngle);
        // One frame into the spin the angle may have moved up to a degree further down. The tiny
        // allowance above covers rounding, so a jump back to 0 would show unless the wheel rested
        // there.
        Assert.InRange(Wheel.CurrentAngle, rest - 1f, rest + 0.01f);
        Screen.Until(() => !Wheel._isStarted, 5f);
        var turned = rest - Wheel._finalAngle;
        // The distance depends on both angles. The shortest is from -315 to -1845, 1530 degrees or
        // 4.25 turns; the longest is from 0 to -2160, or 6 turns.
        Assert.InRange(turned / 360f, 4.25f, 6f);
    }

    [Theory]
    [InlineData(299)]
    [InlineData(0)]
    public void Without_the_cost_and_without_a_video_the_turn_button_is_grey_and_does_nothing(int gold)
    {
        Record.Gold = gold;
        ShowWheel();

        Assert.True(Wheel.TurnButton!.GameObject.ActiveInHierarchy);
        Assert.False(Wheel.AdsButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(0.5f, Wheel.TurnButton.avatar!.Color.A);
        // Presses the point on screen instead of the button, then lets half a second pass so that
        // a spin started by mistake would be noticed.
        Screen.ClickAt(Screen.CentreOf(Wheel.TurnButton.GameObject));
        Screen.Seconds(0.5f);
        Assert.False(Wheel._isStarted);
        Assert.Equal(gold, Record.Gold);
    }

    [Fact]
    public void The_back_key_leaves_a_prize_message_to_its_ok_and_then_closes_the_wheel()
    {
        ShowWheel();
        Wheel._finalAngle = -(90f + 1800f);
        Wheel.GiveAwardByAngle();
        WaitShown(Message);

        // Escape must not dismiss the message or the wheel beneath it, since the prize is paid at
        // OK.
        Screen.Key(Brawler.Engine.Input.KeyCode.Escape);
        Screen.Seconds(0.5f);
        Assert.True(Message.content!.GameObject.ActiveSelf);
        Assert.True(Data.luckyWheel!.ActiveSelf);

        Screen.Click(Message.btnOK!);
        Assert.Equal(800, Record.Gold);
        Screen.Seconds(0.5f);
        Screen.Key(Brawler.Engine.Input.KeyCode.Escape);
        Assert.False(Data.luckyWheel.ActiveSelf);
    }

    [Fact]
    public void Closing_the_wheel_in_the_menu_only_hides_it()
    {
        ShowWheel();
        Screen.Click(Screen.Find("Close"));
        Assert.False(Data.luckyWheel!.ActiveSelf);
        // Hiding is enough in the menu: a fade would mean that closing the wheel had started a
        // scene change.
        Assert.False(Brawler.Game.Frame.SceneFade.IsFading);
    }
}

public class FortuneWheelVideoTests() : RewardScreenTest(AdNetworkMode.Ready)
{
    private FortuneWheelManager Wheel => Screens.Wheel;

    [Fact]
    public void With_299_coins_only_the_video_button_shows_and_a_watched_video_turns_for_free()
    {
        // One coin below the cost, with a video ready: the video button takes the place of the
        // turn button.
        Record.Gold = 299;
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
        Assert.False(Wheel.TurnButton!.GameObject.ActiveInHierarchy);
        Assert.True(Wheel.AdsButton!.GameObject.ActiveInHierarchy);

        Screen.Click(Wheel.AdsButton);
        // The press hides the button at once, but the spin waits until the video has been watched.
        Assert.False(Wheel.AdsButton.GameObject.ActiveInHierarchy);
        Assert.False(Wheel._isStarted);
        WatchVideo();

        Assert.True(Wheel._isStarted);
        Assert.Equal(299, Record.Gold);
        // The flag for a video turn is already cleared while the wheel spins, so it cannot carry
        // over to another turn.
        Assert.False(Wheel.isAdsTurn);
    }

    [Fact]
    public void The_video_button_that_shows_after_paying_the_last_coins_waits_for_the_wheel_to_stop()
    {
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
        // Paying the last 300 coins makes the video button appear during the spin, where it must
        // not yet take a press.
        Screen.Click(Wheel.TurnButton!);
        Assert.Equal(0, Record.Gold);
        Assert.True(Wheel.AdsButton!.GameObject.ActiveInHierarchy);
        Rt.Step();

        Assert.False(Screen.IsReachable(Wheel.AdsButton.GameObject));
        Screen.ClickAt(Screen.CentreOf(Wheel.AdsButton.GameObject));
        Screen.Seconds(1f);
        // No video may have started from the press made during the spin.
        Assert.Null(Network.Current);

        Screen.Until(() => !Wheel._isStarted, 4f, "the wheel to stop");
        Rt.Step();
        // Pressable again once the wheel rests (the prize offer lies over it for now).
        Assert.True(Wheel.AdsButton.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    /// <summary>
    /// Items are added up so that coins and items can be compared as one total, whichever kind of
    /// prize comes up.
    /// </summary>
    private int Stock => Record.ListItem!.Sum();

    [Theory]
    [InlineData("coins", false)]
    [InlineData("a video", false)]
    [InlineData("coins", true)]
    public void A_turn_closed_mid_spin_ends_in_its_prize_and_a_restart_pays_nothing_more(string paidWith, bool restartInstead)
    {
        // 300 pays for a turn; 100 is below the cost, so the video button is offered.
        Record.Gold = paidWith == "coins" ? 300 : 100;
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
        var worth = Record.Gold + Stock;
        if (paidWith == "coins")
        {
            Screen.Click(Wheel.TurnButton!);
            worth -= 300;
        }
        else
        {
            Screen.Click(Wheel.AdsButton!);
            WatchVideo();
        }

        Screen.Seconds(1f);
        Assert.True(Wheel._isStarted);
        // The outcome is fixed when the spin starts, because the rest angle follows from
        // `_finalAngle`. It can therefore be read while the wheel is still turning.
        var prize = WheelPrize.ForRestAngle(Wheel.RestAngle())!.Value;
        if (restartInstead) Restart();
        else Screen.Click(Screen.Find("Close"));

        // With S items and a 500 coin prize on a paid turn, the total goes from 300 + S to S, then
        // to S + 500.
        Assert.Equal(worth + prize.Coins + prize.Count, Record.Gold + Stock);
        // A further restart must find nothing left to pay.
        Restart();
        Assert.Equal(worth + prize.Coins + prize.Count, Record.Gold + Stock);
    }

    [Fact]
    public void The_spin_buttons_follow_the_coins_and_the_video_while_the_wheel_is_open()
    {
        Record.Gold = 100;
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
        var ads = Wheel.AdsButton!;
        Screen.Click(ads);
        AbandonVideo();
        // The video turn was left early: a way to spin is offered again once a video is ready.
        Screen.Until(() => RewardAdsReady && ads.GameObject.ActiveInHierarchy, 5f, "the video button to come back");
        Assert.True(Screen.IsReachable(ads.GameObject));

        // Coins won elsewhere (a match, a gift) reach the cost: the paid turn replaces the video.
        Data.UpdateGold(250);
        Rt.Step();
        Assert.False(ads.GameObject.ActiveInHierarchy);
        Assert.True(Wheel.TurnButton!.GameObject.ActiveInHierarchy && Screen.IsReachable(Wheel.TurnButton.GameObject));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coin_prize_is_doubled_by_a_watched_video_and_paid_once_at_ok(bool watch)
    {
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
        Wheel._finalAngle = -(90f + 1800f);
        Wheel.GiveAwardByAngle();
        var exchange = Screens.Exchange;
        WaitShown(exchange);
        // Picture 0 stands for coins; item pictures follow from index 1.
        Assert.Same(exchange.lsItem[0], exchange.img1!.Sprite);

        Screen.Click(watch ? exchange.btnYes! : exchange.btnNo!);
        if (watch) WatchVideo();
        WaitShown(Message);
        // Even after the video the doubled prize is still unpaid; OK adds it in one payment of
        // 1000, or 500 without the video.
        Assert.Equal(300, Record.Gold);
        Screen.Click(Message.btnOK!);

        Assert.Equal(300 + (watch ? 1000 : 500), Record.Gold);
    }

    [Fact]
    public void An_item_prize_offers_the_items_picture_and_an_abandoned_doubling_video_still_pays_the_prize_once()
    {
        Data.luckyWheel!.SetActive(true);
        Rt.Step();
        var shields = Record.ListItem![(int)ItemKind.Shield];
        // Rests at -135, which pays one item of kind 2, the shield; its picture index is therefore
        // 3.
        Wheel._finalAngle = -(135f + 1800f);
        Wheel.GiveAwardByAngle();
        var exchange = Screens.Exchange;
        WaitShown(exchange);
        Assert.Equal(1 + (int)ItemKind.Shield, Wheel.rewardIndex);
        Assert.Same(exchange.lsItem[Wheel.rewardIndex], exchange.img2!.Sprite);

        Screen.Click(exchange.btnYes!);
        AbandonVideo();
        WaitShown(Message);
        Assert.Equal(shields, Record.ListItem[(int)ItemKind.Shield]);
        Press(Message, Message.btnOK);
        // Restarting after OK checks the saved record too: the shield must be there, and must not
        // be paid a second time.
        Restart();

        Assert.Equal(shields + 1, Record.ListItem[(int)ItemKind.Shield]);
    }
}
