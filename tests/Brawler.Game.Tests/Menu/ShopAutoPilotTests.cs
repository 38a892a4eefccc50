using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

public class ShopAutoPilotTests : MenuTest
{
    private readonly ShopAutoPilot _pilot = new();

    /// <summary>Lets the pilot tap through the pointer until it has no more business in the menu.</summary>
    private void RunPilot(float maxSeconds = 60f)
    {
        var end = Rt.Clock.UnscaledTime + maxSeconds;
        while (Rt.Clock.UnscaledTime < end)
        {
            // A pilot that is busy without a tap is waiting for the menu, so a frame has to run or
            // the loop would never move on.
            if (_pilot.Next() is { } tap) Screen.ClickAt(tap.Point);
            else if (!_pilot.Busy) return;
            else Rt.Step();
        }
        Assert.Fail("the pilot was still busy in the menu after " + maxSeconds + " s");
    }

    [Fact]
    public void With_plenty_of_coins_it_buys_each_better_character_then_upgrades_the_best_and_leaves_it_selected()
    {
        CreateSave();
        Save.Gold = 20_000;
        OpenMenu();
        RunPilot();

        // 1500 + 3000 + 5500 + 9000 for characters 1 to 4 leaves 1000: one upgrade of 500, then 520 is too much.
        Assert.Equal([1, 1, 1, 1, 1, 0], Save.lsUnlock!);
        // Levels start at 1 and 1 and one upgrade raises either of them, so only the sum, 3, is
        // certain.
        Assert.Equal(3f, Save.LsPlayerDame![4] + Save.LsPlayerEXP![4]);
        Assert.Equal(500, Data.GetGold());
        Assert.Equal(4, Save.playerCurrentIndex);
        Assert.Equal(4, Menu.charIndex);
        Assert.Equal(4, _pilot.Taps[ShopAutoPilot.BuyButton]);
        Assert.Equal(1, _pilot.Taps[ShopAutoPilot.UpgradeButton]);
    }

    /// <summary>
    /// Character 1 costs 1500. With 1400 the pilot holds its coins, with 1000 it buys one upgrade
    /// for 500 and cannot pay 520 for the next, and 499 does not cover the first.
    /// </summary>
    [Theory]
    [InlineData(1400, 0, 1400)]
    [InlineData(1000, 1, 500)]
    [InlineData(499, 0, 499)]
    public void Short_of_the_next_character_it_upgrades_unless_that_character_is_nearly_affordable(double gold, int upgrades, double left)
    {
        CreateSave();
        Save.Gold = gold;
        OpenMenu();
        RunPilot();

        Assert.Equal(0, Save.lsUnlock![1]);
        Assert.Equal(2f + upgrades, Save.LsPlayerDame![0] + Save.LsPlayerEXP![0]);
        Assert.Equal(left, Data.GetGold());
        Assert.Equal(0, Save.playerCurrentIndex);
    }

    /// <summary>
    /// The amounts are relative to the last character's price. At 1000 under, nothing is spent; at
    /// 1000 over, the purchase leaves 1000, one upgrade takes 500, and the remaining 500 is short
    /// of 520.
    /// </summary>
    [Theory]
    [InlineData(-1000, false, 0)]
    [InlineData(1000, true, 1)]
    public void Past_a_fully_upgraded_best_it_saves_for_the_character_that_grows_furthest_and_then_upgrades_it(double beyondPrice, bool bought, int upgrades)
    {
        CreateSave();
        Save.lsUnlock![1] = 1;
        Save.LsPlayerDame![1] = 20;
        Save.LsPlayerEXP![1] = 20;
        Save.playerCurrentIndex = 1;
        OpenMenu();
        var catalogue = Menu.upgrade!.playerData!.datas;
        var last = catalogue.Count - 1;
        var gold = catalogue[last].Price + beyondPrice;
        // Set after the menu opens, because the price comes from the catalogue held by the loaded
        // shop.
        Save.Gold = gold;
        RunPilot();

        // The characters between are skipped: none of them outgrows the maxed one by as much as the last.
        Assert.Equal(bought ? [1, 1, 0, 0, 0, 1] : [1, 1, 0, 0, 0, 0], Save.lsUnlock);
        // A bought character has levels 1 and 1 plus its upgrade, 3 in all; a locked one still has
        // 0 and 0.
        Assert.Equal(bought ? 2f + upgrades : 0f, Save.LsPlayerDame![last] + Save.LsPlayerEXP![last]);
        Assert.Equal(2f, Save.LsPlayerDame[0] + Save.LsPlayerEXP[0]);
        Assert.Equal(bought ? gold - catalogue[last].Price - 500 : gold, Data.GetGold());
        // The new one is still the weaker fighter, so the maxed one stays selected.
        Assert.Equal(1, Save.playerCurrentIndex);
    }

    [Theory]
    [InlineData(2900, false, 0, 2900)]
    [InlineData(3600, true, 1, 100)]
    public void A_character_grown_as_far_as_the_next_ones_price_would_pay_saves_for_that_one_then_grows_it(
        double gold, bool bought, int upgradesOfTheNew, double left)
    {
        CreateSave();
        Save.lsUnlock![1] = 1;
        Save.LsPlayerDame![1] = 4;
        Save.LsPlayerEXP![1] = 4;
        Save.playerCurrentIndex = 1;
        Save.Gold = gold;
        OpenMenu();
        RunPilot();

        // Six upgrades are worth the next one's 3000: nothing more goes into the one it has.
        Assert.Equal(8f, Save.LsPlayerDame[1] + Save.LsPlayerEXP[1]);
        Assert.Equal(bought ? 1 : 0, Save.lsUnlock[2]);
        Assert.Equal(bought ? 2f + upgradesOfTheNew : 0f, Save.LsPlayerDame[2] + Save.LsPlayerEXP[2]);
        Assert.Equal(left, Data.GetGold());
        // One upgrade brings the new one within reach of the old one's strength, so it goes into the fights.
        Assert.Equal(bought ? 2 : 1, Save.playerCurrentIndex);
    }

    [Fact]
    public void A_ready_clock_bonus_is_claimed_through_the_video_and_the_message()
    {
        PlatformServices.Current.Settings = new AdSettings
        {
            ApplicationKey = "5e1f0c2a", AttributionKey = "k3yOfTheAttributionAccount", PackageName = "com.studio.brawler.test",
            Mode = AdNetworkMode.Ready,
        };
        CreateSave();
        Save.Gold = 0;
        Save.timeCountDown = 0;
        OpenMenu();
        // Both are needed before the pilot starts: a loaded video to play and a bonus to claim.
        Screen.Until(() => BriselSDK.AdMediationManager.Instance.isVideoAvail && Save.isRewardGiftOnClock);
        RunPilot();

        // The 100 coins are too few for an upgrade, so the whole bonus is still there at the end.
        Assert.Equal(100, Data.GetGold());
        Assert.False(Save.isRewardGiftOnClock);
        Assert.Equal(1, _pilot.Taps[ShopAutoPilot.ClockButton]);
        Assert.Equal(1, _pilot.Taps[ShopAutoPilot.MessageOk]);
    }
}
