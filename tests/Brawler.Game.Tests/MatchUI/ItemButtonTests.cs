/*
 * Checks what a press on an item button does: it uses one item from stock or, with none left,
 * turns to a rewarded video that uses the item without touching the stock. ItemButtonTest writes
 * the wanted stock to the save before the level starts, and each test class below fixes the ad
 * mode, Ready or None. Uses are counted by listening to the EventDisPatcher events, which shows
 * that the item took effect and not only that the button changed. Listeners must be registered
 * before the press they are to count.
 */
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The item and weapon buttons: stock, the watch-video badge, the bar, and the rewarded use.</summary>
public abstract class ItemButtonTest(AdNetworkMode mode) : MatchScreenTest(mode)
{
    /// <summary>
    /// Single throws unless exactly one button of the kind is found.
    /// </summary>
    protected ActiveItemButton Button(ItemKind kind) =>
        EngineObject.FindObjectsOfType<ActiveItemButton>().Single(b => b.itemKind == kind);

    protected int Stock(ItemKind kind) => Save.GetItem((int)kind);

    /// <summary>
    /// Saves the stock of one kind before level 1 starts, so the match begins with it. The other
    /// kinds keep what LaunchAt gave them. ListItem is indexed by the number of the ItemKind.
    /// </summary>
    protected void PlayWithStock(ItemKind kind, int stock)
    {
        var data = LaunchAt(1);
        data.playerData.ListItem![(int)kind] = stock;
        data.SaveData();
        PlayStarted(1, l => l.TrapDatas = []);
    }
}

public sealed class ItemButtonsWithVideosTests() : ItemButtonTest(AdNetworkMode.Ready)
{
    [Fact]
    public void The_last_item_is_used_then_the_badge_offers_a_video_whose_reward_uses_it_without_stock()
    {
        PlayWithStock(ItemKind.Shield, 1);
        WaitForAd();
        var button = Button(ItemKind.Shield);
        Assert.Equal("1", button.txtItemAmount!.Value);
        var shields = 0;
        EventDisPatcher.Instance.RegisterListener(EventID.OnUseShield, _ => shields++);

        Press(MatchButtons.Shield);
        // With the last item gone the amount text is empty, not 0, and the video badge takes over.
        Assert.Equal((0, "", true, 1), (Stock(ItemKind.Shield), button.txtItemAmount.Value, button.watchVideo!.ActiveSelf, shields));
        Assert.True(Of<PlayerUseItem>(Player).haveShield);

        Screen.Seconds(6f);
        Press(MatchButtons.Shield);
        WatchAdToItsEnd();
        // The reward raises a second use while the stock stays at 0 and does not drop below it.
        Assert.Equal((0, 2), (Stock(ItemKind.Shield), shields));
    }

    [Fact]
    public void The_item_buttons_do_nothing_from_the_fall_until_the_revive_has_brought_the_player_back()
    {
        PlayWithStock(ItemKind.Heal, 2);
        WaitForAd();
        var uses = 0;
        foreach (var use in new[] { EventID.OnUseHeal, EventID.OnUseShield, EventID.OnUseStrength })
            EventDisPatcher.Instance.RegisterListener(use, _ => uses++);
        var stock = new[] { ItemKind.Heal, ItemKind.Shield, ItemKind.Strength }.Select(Stock).ToArray();
        // DieNow would wait until the offer is up; the blow is dealt directly because the presses
        // below must land in the gap before it.
        Of<PlayerControl>(Player).MinusHealth(1e6f);
        Screen.Frames(2);

        // Between the fall and the revive offer the buttons are still in view.
        Press(MatchButtons.Heal);
        Press(MatchButtons.Shield);
        Press(MatchButtons.Strength);
        Assert.Equal(0, uses);
        Assert.Equal(stock, new[] { ItemKind.Heal, ItemKind.Shield, ItemKind.Strength }.Select(Stock));
        Assert.Null(Network.Current);
        // A heal that got through would have lifted the health above zero.
        Assert.Equal(0f, Of<CharacterParams>(Player).hp);

        Screen.Until(() => Shown(GUIName.YouDieDialog), 4f, "the revive offer");
        Press(MatchButtons.Revive);
        WatchAdToItsEnd();
        // Waits out the revive's grace, the same 3 s that AssertRevivedAndFighting allows.
        Screen.Seconds(3f);
        Press(MatchButtons.Heal);
        // A total of one use also shows that the presses made during the fall were not kept and
        // carried out later.
        Assert.Equal((1, stock[0] - 1), (uses, Stock(ItemKind.Heal)));
    }

    [Fact]
    public void The_bar_empties_over_the_item_time_on_game_time_and_a_use_while_it_runs_refills_it()
    {
        PlayWithStock(ItemKind.Strength, 2);
        var button = Button(ItemKind.Strength);
        var time = MatchContext.GetItemData(ItemKind.Strength).itemTime;
        Press(MatchButtons.Strength);
        Screen.Seconds(time / 2);
        Assert.InRange(button.slide!.FillAmount, 0.4f, 0.6f);

        // The bar runs on scaled time, so 3 s of driver time at scale 0 must not move it.
        Time.TimeScale = 0f;
        Screen.Seconds(3f);
        Assert.InRange(button.slide.FillAmount, 0.4f, 0.6f);
        Time.TimeScale = 1f;

        // About half the item time is left, and this use adds a whole one. With an item time of 10
        // s that makes 5 + 10 = 15 s, and the checks below fall at 14.7 s and 15.3 s, on either
        // side of the end.
        Press(MatchButtons.Strength);
        Assert.True(button.slide.FillAmount > 0.97f);
        // The effect was lengthened by a whole item time; the bar ends with it, not before.
        Screen.Seconds(time * 1.5f - 0.3f);
        Assert.True(button.isActivating);
        Screen.Seconds(0.6f);
        Assert.False(button.isActivating);
        // A bar at rest is full, not empty, so isActivating is what tells an idle button from one
        // just pressed.
        Assert.Equal(1f, button.slide.FillAmount);
    }

    [Fact]
    public void An_item_without_a_duration_is_announced_and_never_runs_its_bar()
    {
        PlayWithStock(ItemKind.Heal, 2);
        var button = Button(ItemKind.Heal);
        // The with expression makes a changed copy, so only this button sees a duration of 0 and
        // the item data it came from stays as it was.
        button.item = button.item with { itemTime = 0 };
        var heals = 0;
        EventDisPatcher.Instance.RegisterListener(EventID.OnUseHeal, _ => heals++);

        Press(MatchButtons.Heal);
        Screen.Seconds(1f);

        Assert.Equal(1, heals);
        Assert.False(button.isActivating);
        Assert.Equal(1f, button.slide!.FillAmount);
    }

    [Fact]
    public void The_weapon_button_drops_a_weapon_for_one_item_and_its_bar_runs_once_the_player_holds_it()
    {
        PlayWithStock(ItemKind.Weapon, 2);
        // Clears the weapons already lying in the level, so the single pickup found after the
        // press must be the one the button dropped.
        foreach (var lying in EngineObject.FindObjectsOfType<WeaponCollect>()) EngineObject.Destroy(lying.GameObject);
        Screen.Frames(1);
        var button = (ActiveWeaponButton)Button(ItemKind.Weapon);

        Press(MatchButtons.Weapon);
        Screen.Frames(1);
        var pickup = Assert.Single(EngineObject.FindObjectsOfType<WeaponCollect>());
        Assert.Equal(1, Stock(ItemKind.Weapon));
        // The item is already paid for, but the bar stays at rest for as long as nobody holds the
        // weapon.
        Screen.Seconds(1f);
        Assert.Equal(1f, button.slide!.FillAmount);

        // Puts the player on the pickup at ground level, whatever height the pickup itself has.
        Put(Player, pickup.Transform.Position with { Y = 0 });
        Screen.Frames(3);
        Assert.True(button.isPlayerCollect);
        Screen.Seconds(1f);
        Assert.True(button.slide.FillAmount < 1f);
    }
}

/// <summary>
/// No video can be had in mode None, so a press on an empty stock has only the message to fall back
/// on.
/// </summary>
public sealed class ItemButtonsWithoutVideosTests() : ItemButtonTest(AdNetworkMode.None)
{
    [Fact]
    public void An_empty_stock_without_a_video_says_ads_are_not_ready_and_uses_nothing()
    {
        PlayWithStock(ItemKind.Heal, 0);
        var heals = 0;
        EventDisPatcher.Instance.RegisterListener(EventID.OnUseHeal, _ => heals++);
        // The badge follows the stock alone: it shows even though no video is available.
        Assert.True(Button(ItemKind.Heal).watchVideo!.ActiveSelf);

        Press(MatchButtons.Heal);
        Screen.Until(() => MessagePopup.Instance!.IsActive);

        Assert.Equal(AdOffer.NotReadyText, MessagePopup.Instance!.txtContent!.Value);
        Press("OK");
        Assert.Equal((0, 0), (heals, Stock(ItemKind.Heal)));
    }
}

public sealed class ItemKeyTests() : ItemButtonTest(AdNetworkMode.None)
{
    /// <summary>
    /// For each kind: the event its use raises, its key and pad button, and the label shown for
    /// each of the two devices.
    /// </summary>
    public static TheoryData<ItemKind, EventID, KeyCode, GamepadButton, string, string> Bindings => new()
    {
        { ItemKind.Heal, EventID.OnUseHeal, KeyCode.Alpha1, GamepadButton.West, "1", "X" },
        { ItemKind.Shield, EventID.OnUseShield, KeyCode.Alpha2, GamepadButton.North, "2", "Y" },
        { ItemKind.Strength, EventID.OnUseStrength, KeyCode.Alpha3, GamepadButton.LeftShoulder, "3", "LB" },
        { ItemKind.Weapon, EventID.OnUseWeapon, KeyCode.Alpha4, GamepadButton.RightShoulder, "4", "RB" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void The_key_and_the_pad_button_use_the_item_as_a_click_does_but_not_under_the_pause_dialog(
        ItemKind kind, EventID used, KeyCode key, GamepadButton pad, string keyLabel, string padLabel)
    {
        PlayWithStock(kind, 3);
        var uses = 0;
        EventDisPatcher.Instance.RegisterListener(used, _ => uses++);
        // Searched for inside this kind's button, so the label of another item button is not
        // picked up.
        var label = Screen.Find("Key Label", Button(kind).GameObject).GetComponent<Engine.UI.Text>()!;
        Assert.Equal(keyLabel, label.Value);

        Screen.Key(key);
        Assert.Equal((2, 1), (Stock(kind), uses));
        Screen.Pad(pad);
        Assert.Equal((1, 2), (Stock(kind), uses));
        // The label follows the device used last: for Heal it reads 1 at first and X after the pad
        // press.
        Assert.Equal(padLabel, label.Value);

        Press(MatchButtons.Pause);
        Screen.Until(() => Shown(GUIName.PauseDialog));
        Screen.Seconds(0.5f);
        Screen.Key(key);
        Screen.Pad(pad);
        // One item is still in stock, so it is the open dialog that stops both presses and not an
        // empty stock.
        Assert.Equal((1, 2), (Stock(kind), uses));
    }
}
