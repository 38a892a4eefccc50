/*
 * Presses the menu's buttons and checks that the matching reward screen opens, that the carousel
 * ignores its keys meanwhile, and that a choice made there shows in the menu. `Opens` presses a
 * button and waits for the popup found by `Popup`. Screens are closed again before the next is
 * opened, because they share the one menu. The fortune wheel is an ordinary object switched on and
 * off, so it is checked through `ActiveSelf` instead.
 */
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>The menu's buttons open the reward screens the menu scene holds.</summary>
public class MenuRewardButtonTests : MenuTest
{
    /// <summary>
    /// Inactive objects are included because a popup has to be found while it is still hidden.
    /// </summary>
    private static T Popup<T>() where T : SimplePopup => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// Waits up to two seconds for the popup to become active, and names its type if it does not.
    /// </summary>
    private void Opens<T>(string button) where T : SimplePopup
    {
        Click(button);
        Screen.Until(() => Popup<T>().IsActive, 2f, typeof(T).Name + " to show");
    }

    [Fact]
    public void Each_reward_button_opens_its_screen_and_the_carousel_keys_rest_while_one_is_up()
    {
        OpenMenu();
        Opens<DailyGiftPopup>("Daily Button");
        // Read once and used again under the wheel, so a key press that got through in between
        // would show there too.
        var index = Menu.charIndex;
        PressKey(KeyCode.RightArrow);
        Assert.Equal(index, Menu.charIndex);
        // `Single` also demands that the popup has exactly one button named Close.
        Screen.Click(Popup<DailyGiftPopup>().GetComponentsInChildren<UIButtonSimple>().Single(b => b.GameObject.Name == "Close"));
        // Gives the popup time to close before the next menu button is pressed.
        Screen.Seconds(0.6f);

        Opens<MissionPopup>("Mission Button");
        Screen.Key(KeyCode.Escape);
        Screen.Seconds(0.6f);
        Opens<FreeGiftPopup>("Free Gift Button");
        Screen.Key(KeyCode.Escape);
        Screen.Seconds(0.6f);
        Opens<SettingPopup>("Setting Button");
        Screen.Key(KeyCode.Escape);
        Screen.Seconds(0.6f);

        Click("Lucky Button");
        // No waiting here: the press must switch the wheel on, and its Close button off, straight
        // away.
        Assert.True(Data.luckyWheel!.ActiveSelf);
        PressKey(KeyCode.RightArrow);
        Assert.Equal(index, Menu.charIndex);
        Screen.Click(Data.luckyWheel.GetComponentsInChildren<UIButtonSimple>().Single(b => b.GameObject.Name == "Close"));
        Assert.False(Data.luckyWheel.ActiveSelf);
    }

    [Fact]
    public void No_menu_button_opens_the_double_prize_offer_on_its_own_and_shown_so_it_keeps_only_a_way_out()
    {
        CreateSave();
        Save.Gold = 700;
        OpenMenu();
        // With no prize of another screen to double, the offer would have nothing to press.
        Assert.Null(GameObject.Find("Exchange Button"));

        var offer = Popup<FreeExChangePopup>();
        // Left as a yes/no offer by another screen: shown on its own it must not keep those buttons.
        offer.ShowUp(null, true, false, AnimationPopupType.OnTopDown);
        Screen.Until(() => offer.IsActive);
        Assert.True(offer.offerCaption!.ActiveInHierarchy);
        offer.Hide();
        Screen.Until(() => !offer.IsActive);

        // The same popup now opens from the menu with no prize behind it, so the yes and no
        // buttons and the caption left from the first showing must be gone.
        Menu.OnFreeExPopupShow();
        Screen.Until(() => offer.IsActive);
        Assert.True(offer.closeButton!.ActiveInHierarchy);
        Assert.False(offer.btnYes!.GameObject.ActiveInHierarchy || offer.btnNo!.GameObject.ActiveInHierarchy);
        Assert.False(offer.offerCaption!.ActiveInHierarchy, "nothing to watch, so no call to watch");
        Screen.Click(offer.closeButton);
        Screen.Until(() => !offer.IsActive, 2f, "the offer to close");
        // Opening and closing the offer without a prize must leave the balance untouched.
        Assert.Equal(700, Data.GetGold());
    }

    [Fact]
    public void A_flag_chosen_in_the_picker_shows_on_the_menus_flag_button()
    {
        OpenMenu();
        Opens<FlagPopup>("Flag Button");
        // The entry's place in the list is the flag index that is saved and whose picture the menu
        // shows.
        Screen.Click(Popup<FlagPopup>().lsFlagItem[3].GetComponentInChildren<UIButtonSimple>()!);

        Assert.Equal(3, Save.FlagIndex);
        var icon = Find("Flag Button").Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        // Compares the sprite object itself, so the art must hand out the same instance when asked
        // for flag 3 again.
        Assert.Same(SpriteArt.Flag(3), icon.Sprite);
    }

    [Fact]
    public void On_a_new_day_after_a_first_match_the_menu_opens_the_calendar_by_itself()
    {
        CreateSave();
        Prefs.SetInt(PrefsKeys.IsFirstShowDaily, 1);
        // Set explicitly along with the first-match preference, since the calendar needs both to
        // open by itself.
        Data.isShowDaily = true;
        OpenMenu();

        Screen.Until(() => Popup<DailyGiftPopup>().IsActive, 2f, "the calendar to show");
        // Opening uses the flag up, so the calendar is not due again on the same day.
        Assert.False(Data.isShowDaily);
    }
}
