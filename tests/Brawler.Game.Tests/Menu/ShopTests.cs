/*
 * Tests buying and upgrading characters in the shop by comparing what the labels show with what
 * the save holds. A test calls CreateSave, edits gold, unlocks and levels, and then calls
 * OpenMenu, so that the screen opens on the state under test. BrowseTo brings a character into
 * view, and a click or a direct call to a Shop handler does the press. The assertions then read
 * the save, the labels, the effects, the sounds or the log. Prices and multipliers are written out
 * as numbers here, so a change of balance in the game has to be matched in these tests.
 */
using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

public class ShopTests : MenuTest
{
    private DataPlayerModle Entry(int index) => Shop.playerData!.datas[index];

    /// <summary>
    /// Goes forward only: an index at or below the one in view returns at once, so a test visiting
    /// several characters must take them in ascending order. The index must be one that Next Button
    /// can reach, because nothing else ends the loop.
    /// </summary>
    private void BrowseTo(int index)
    {
        while (Menu.charIndex < index)
        {
            Click("Next Button");
            SettleSlide();
        }
    }

    [Fact]
    public void A_locked_character_shows_beside_its_price_the_damage_and_health_it_fights_with_once_bought()
    {
        CreateSave();
        Save.Gold = 50_000;
        // Levels left in the save for a character not owned do not count: a purchase starts at 1 and 1.
        (Save.LsPlayerDame![2], Save.LsPlayerEXP![2]) = (9, 4);
        OpenMenu();
        foreach (var index in new[] { 1, 2 })
        {
            BrowseTo(index);
            // Read before the purchase, while the character is still locked; the level labels must
            // repeat these same strings afterwards.
            var (damage, health) = (TextOf("Damage Text"), TextOf("Health Text"));
            Click("Buy Button");
            Assert.Equal($"1/20  ({damage})", TextOf("Damage Level"));
            Assert.Equal($"1/20  ({health})", TextOf("Health Level"));
            // The label is text and may be rounded, so half a point of difference from the stored
            // health is accepted.
            Assert.Equal(float.Parse(health, System.Globalization.CultureInfo.InvariantCulture), Save.playerHPCurrentIndex, 0.5f);
        }
    }

    [Fact]
    public void Buying_with_a_balance_equal_to_the_price_owns_the_character_at_levels_1_and_1_and_survives_a_restart()
    {
        CreateSave();
        // Exactly the price, so a check that asked for more gold than the price would refuse this
        // purchase.
        Save.Gold = 1500;
        OpenMenu();
        BrowseTo(1);
        Assert.True(IsShown("Unlock Panel"));
        Assert.False(IsShown("Upgrade Panel"));
        Assert.Equal("1500", TextOf("Price Text"));

        Click("Buy Button");

        Assert.Equal(0, Data.GetGold());
        Assert.Equal((1, 1f, 1f), (Save.lsUnlock![1], Save.LsPlayerDame![1], Save.LsPlayerEXP![1]));
        Assert.Equal(1, Save.playerCurrentIndex);
        // Level 1 already carries a bonus: 1.1 times the base damage and 1.05 times the base
        // health.
        Assert.Equal(Entry(1).dame * 1.1f, Save.playerDameCurrentIndex, 4);
        Assert.Equal(Entry(1).Hp * 1.05f, Save.playerHPCurrentIndex, 4);
        Assert.True(IsShown("Upgrade Panel"));
        Assert.Equal("500", TextOf("Cost"));
        // One level of twenty: 1 / 20 = 0.05.
        Assert.Equal(0.05f, Find("Damage Fill").GetComponent<Engine.UI.Image>()!.FillAmount, 4);
        Assert.True(Shop.buyEffect!.IsPlaying);

        // A second controller plays the relaunched game, so its values show that the purchase was
        // stored and not just held in memory.
        var reloaded = new GameObject("Relaunch").AddComponent<DataController>();
        Assert.Equal(1, reloaded.playerData.lsUnlock![1]);
        Assert.Equal(1, reloaded.playerData.playerCurrentIndex);
        Assert.Equal(0, reloaded.playerData.Gold);
    }

    [Fact]
    public void A_locked_character_browsed_past_keeps_the_last_owned_one_for_the_match()
    {
        CreateSave();
        Save.lsUnlock![2] = 1;
        Save.LsPlayerDame![2] = 3;
        Save.LsPlayerEXP![2] = 5;
        OpenMenu();
        // Passes locked character 1 and owned character 2, and stops on locked character 3. The
        // view is then at 3 while the choice for the match must stay at 2.
        BrowseTo(3);

        Assert.Equal(2, Save.playerCurrentIndex);
        // Damage level 3 gives 1.4 times the base and health level 5 gives 1.25 times. Health fits
        // 5% a level, but damage is not a plain 10% a level.
        Assert.Equal(Entry(2).dame * 1.4f, Save.playerDameCurrentIndex, 4);
        Assert.Equal(Entry(2).Hp * 1.25f, Save.playerHPCurrentIndex, 4);
        var match = new GameServices();
        Assert.Equal(Save.playerDameCurrentIndex, match.PlayerDamage);
        Assert.Equal(Save.playerHPCurrentIndex, match.PlayerHP);
        Assert.Equal(2, match.PlayerSkinIndex);
    }

    /// <summary>
    /// The three prices fit 500 + 20 * (damage + health - 2): levels 5 and 5 give 500 + 160 = 660,
    /// and levels 20 and 19 give 500 + 740 = 1240.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 660f)]
    [InlineData(20f, 19f, 1240f)]
    [InlineData(1f, 1f, 500f)]
    public void An_upgrade_costs_the_shown_price_and_raises_one_level(float damage, float health, float cost)
    {
        CreateSave();
        Save.LsPlayerDame![0] = damage;
        Save.LsPlayerEXP![0] = health;
        Save.Gold = cost;
        OpenMenu();
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("Cost"));

        Click("Upgrade Button");

        Assert.Equal(0, Data.GetGold());
        // Either level may be the one that rises, so the test checks their sum.
        Assert.Equal(damage + health + 1, Save.LsPlayerDame[0] + Save.LsPlayerEXP[0]);
        Assert.True(Shop.upgradeEffect!.IsPlaying);
        // The last upgrade leaves nothing to buy: the button goes.
        if (damage + health == 39) Assert.False(IsShown("Upgrade Button"));
        else Assert.Equal((cost + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("Cost"));
    }

    [Fact]
    public void At_damage_20_every_upgrade_raises_health_without_the_item_sound_until_both_are_full()
    {
        CreateSave();
        Save.LsPlayerDame![0] = 20;
        Save.LsPlayerEXP![0] = 5;
        Save.Gold = 100_000;
        OpenMenu();
        Rt.RunSeconds(0.5f);
        var itemSound = MusicManager.Instance!.sfxGetItem!.Name;

        // Fifteen presses take health from 5 to 20. Damage is checked after each one, so a level
        // that went past 20 would show at once.
        for (var h = 6; h <= 20; h++)
        {
            Click("Upgrade Button");
            Assert.Equal((20f, (float)h), (Save.LsPlayerDame[0], Save.LsPlayerEXP[0]));
            Assert.DoesNotContain(itemSound, Sounding());
        }

        Assert.False(IsShown("Upgrade Button"));
        Assert.Equal(1f, Find("Damage Fill").GetComponent<Engine.UI.Image>()!.FillAmount);
        Assert.Equal(1f, Find("Health Fill").GetComponent<Engine.UI.Image>()!.FillAmount);
        var spent = 100_000 - Data.GetGold();
        // The range yields 25 to 39, the sum of both levels before each press. Taking off the 20
        // of damage leaves health 5 to 19, the levels the fifteen prices are based on.
        Assert.Equal(Enumerable.Range(25, 15).Sum(sum => ShopRules.UpgradeCost(20, sum - 20)), spent);
    }

    [Fact]
    public void Below_both_maxima_an_upgrade_plays_the_item_sound_and_either_level_can_rise()
    {
        CreateSave();
        Save.Gold = 100_000;
        OpenMenu();
        var itemSound = MusicManager.Instance!.sfxGetItem!.Name;
        Click("Upgrade Button");
        Assert.Contains(itemSound, Sounding());
        // With the press above this makes 16 upgrades from 1 and 1, hence the sum of 18. Even if
        // they all went to one level it would reach 17, so neither maximum comes into play. The
        // range 2 to 16 asks that each level rose at least once.
        for (var i = 0; i < 15; i++) Click("Upgrade Button");
        Assert.InRange(Save.LsPlayerDame![0], 2f, 16f);
        Assert.InRange(Save.LsPlayerEXP![0], 2f, 16f);
        Assert.Equal(18f, Save.LsPlayerDame[0] + Save.LsPlayerEXP[0]);
    }

    [Fact]
    public void A_double_click_on_buy_buys_once_and_does_not_also_upgrade_the_new_character()
    {
        CreateSave();
        Save.Gold = 2500;
        OpenMenu();
        BrowseTo(1);
        // Taken before the purchase, because the button is no longer there to be found after it.
        var buy = Screen.CentreOf(Find("Buy Button"));

        // The upgrade button takes the buy button's place: the second click of the pair lands on it.
        Click("Buy Button");
        // ClickAt presses the bare point without looking up a button, as a player's second click
        // would. Gold must stop at 2500 - 1500 = 1000; an upgrade slipping through would take
        // another 500.
        Screen.ClickAt(buy);

        Assert.Equal(1000, Data.GetGold());
        Assert.Equal((1f, 1f), (Save.LsPlayerDame![1], Save.LsPlayerEXP![1]));
        // Once this pause is over the same button must work again, which shows that the press was
        // held back for a time and not blocked for good.
        Rt.RunSeconds(UpgradeController.AfterPurchaseSeconds);
        Click("Upgrade Button");
        Assert.Equal(500, Data.GetGold());
    }

    /// <summary>
    /// The data is static, so each press receives the running test as its argument. The first three
    /// call the Shop handlers directly, since the screen does not offer those buttons in such
    /// states.
    /// </summary>
    public static TheoryData<string, int, int, Action<ShopTests>> NothingToPayFor => new()
    {
        // what, the character in view, coins it may take, the press
        { "buy of an owned character", 0, 0, t => t.Shop.OnButtonBuy(0) },
        { "upgrade of a locked character", 1, 0, t => t.Shop.OnButtonUpgrade(1) },
        { "upgrade at 20 and 20", 2, 0, t => t.Shop.OnButtonUpgrade(2) },
        { "double click on the last upgrade", 3, 1240, t => t.DoubleClick("Upgrade Button") },
    };

    [Theory]
    [MemberData(nameof(NothingToPayFor))]
    public void A_press_that_finds_nothing_to_buy_takes_no_coins_and_changes_no_levels(string what, int character, int paid, Action<ShopTests> press)
    {
        CreateSave();
        // Far more than any price here, so a refusal cannot come from a lack of gold.
        Save.Gold = 100_000;
        (Save.lsUnlock![2], Save.LsPlayerDame![2], Save.LsPlayerEXP![2]) = (1, 20, 20);
        (Save.lsUnlock[3], Save.LsPlayerDame[3], Save.LsPlayerEXP[3]) = (1, 20, 19);
        OpenMenu();
        BrowseTo(character);
        // ToArray takes a copy now; a lazy Zip would read the levels after the press and compare
        // them with themselves.
        var levels = Save.LsPlayerDame.Zip(Save.LsPlayerEXP).ToArray();

        press(this);

        Assert.True(100_000 - paid == Data.GetGold(), what);
        Assert.Equal([1, 0, 1, 1, 0, 0], Save.lsUnlock);
        // The double click pays for one real upgrade, from 20 and 19 to 20 and 20; its second
        // click must add nothing.
        if (paid > 0) levels[character] = (20f, 20f);
        Assert.Equal(levels, Save.LsPlayerDame.Zip(Save.LsPlayerEXP));
        Assert.False(MessagePopup.Instance!.content!.GameObject.ActiveSelf);
        Assert.Equal(paid > 0, Shop.upgradeEffect!.IsPlaying);
        Assert.False(Shop.buyEffect!.IsPlaying);
    }

    /// <summary>
    /// Separators, fractions, signs and words are all refused, for both buttons. A negative price
    /// matters most, since subtracting it would add gold.
    /// </summary>
    [Theory]
    [InlineData("Buy Button", "")]
    [InlineData("Buy Button", "1,500")]
    [InlineData("Buy Button", "1500.5")]
    [InlineData("Buy Button", "-1500")]
    [InlineData("Upgrade Button", "five hundred")]
    [InlineData("Upgrade Button", "-500")]
    public void A_price_text_that_is_not_a_whole_number_of_coins_is_logged_and_never_pays(string button, string text)
    {
        CreateSave();
        Save.Gold = 100_000;
        OpenMenu();
        var buying = button == "Buy Button";
        BrowseTo(buying ? 1 : 0);
        (buying ? Shop.buyTxt : Shop.UpgradeTxt)!.Value = text;
        using var log = Log.Capture();

        Click(button);

        Assert.Equal(100_000, Data.GetGold());
        Assert.Equal(0, Save.lsUnlock![1]);
        Assert.Equal((1f, 1f), (Save.LsPlayerDame![0], Save.LsPlayerEXP![0]));
        Assert.Contains("Price text is not a whole number of coins: \"" + text + "\"", log.Texts);
    }

    /// <summary>
    /// The position is read first because the first click may remove the button, as the last
    /// upgrade does. The second click goes to that point whatever lies there now.
    /// </summary>
    private void DoubleClick(string name)
    {
        var at = Screen.CentreOf(Find(name));
        Click(name);
        Screen.ClickAt(at);
    }
}
