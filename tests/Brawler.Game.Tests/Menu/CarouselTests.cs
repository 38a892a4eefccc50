/*
 * Opens the main menu on different saves and moves its character carousel by arrows, keys, wheel
 * and drag. The tests prepare the save, call OpenMenu, and let SettleSlide finish the movement
 * before they read the index and the strip's position. Input goes either through named buttons or
 * straight into the input system's pending state, which Rt.Step then consumes.
 */
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Menu;

namespace Brawler.Game.Tests.Menu;

public class CarouselTests : MenuTest
{
    /// <summary>
    /// The strip moves left by one SlideSpacing per character, so index 3 rests at -3 times the
    /// spacing.
    /// </summary>
    private float StripX => Menu.charContent!.LocalPosition.X;

    [Fact]
    public void A_first_start_shows_character_0_without_moving_the_strip_and_only_the_next_arrow()
    {
        OpenMenu();
        SettleSlide();

        Assert.Equal(0, Menu.charIndex);
        Assert.Equal(0f, StripX);
        Assert.False(IsShown("Pre Button"));
        Assert.True(IsShown("Next Button"));
        Assert.Equal([true, false, false, false, false, false], Menu.lsCharSlide.Select(d => d.ActiveSelf));
        Assert.Equal("Rookie", TextOf("Character Name"));
    }

    [Fact]
    public void A_saved_later_character_is_slid_to_at_start_and_faces_the_viewer()
    {
        CreateSave();
        // Character 3 must be owned before the menu opens, since a saved selection is only of use
        // for an unlocked one.
        Save.lsUnlock![3] = 1;
        Save.LsPlayerDame![3] = 4;
        Save.LsPlayerEXP![3] = 2;
        Save.playerCurrentIndex = 3;
        // The capture starts before the menu opens because the expected line is written during the
        // start.
        using var log = Log.Capture();
        OpenMenu();
        SettleSlide();

        Assert.Equal(3, Menu.charIndex);
        Assert.Equal(-3 * MainUIController.SlideSpacing, StripX, 2);
        Assert.True(IsShown("Pre Button"));
        Assert.True(IsShown("Next Button"));
        Assert.Contains("charIndex : 3- False", log.Texts);
        var facing = Mathx.ToEuler(Menu.lsCharacter[3].Transform.Rotation);
        // Adding 360 before the remainder makes -180 and 180 both read as 180.
        Assert.Equal(180f, (facing.Y + 360f) % 360f, 1);
        Assert.True(Menu.lsCharSlide[3].ActiveSelf);
    }

    [Fact]
    public void The_last_saved_character_hides_the_next_arrow()
    {
        CreateSave();
        Save.lsUnlock![5] = 1;
        Save.playerCurrentIndex = 5;
        OpenMenu();
        SettleSlide();
        Assert.False(IsShown("Next Button"));
        Assert.True(IsShown("Pre Button"));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(6)]
    [InlineData(99)]
    public void A_selection_outside_the_carousel_falls_back_to_the_first_character_and_selects_it(int saved)
    {
        // Only the first character is owned: the nearest one in the carousel may be locked.
        OpenMenu(arrange: _ => Save.playerCurrentIndex = saved);
        SettleSlide();

        // The save is corrected along with the view: a stored 99, for example, becomes 0 in both.
        Assert.Equal((0, 0), (Menu.charIndex, Save.playerCurrentIndex));
        Assert.Equal(0f, StripX);
        Assert.False(IsShown("Pre Button"));
        Assert.Equal("Rookie", TextOf("Character Name"));
    }

    [Fact]
    public void With_only_one_character_the_next_arrow_is_hidden_at_start()
    {
        var shared = GameContent.Shared;
        // A catalogue of one character replaces only that part of the content; the rest is taken
        // from the shared instance, whose own catalogue stays whole.
        var one = new DataPlayer { datas = [shared.Catalogue.datas[0]] };
        var content = new GameContent
        {
            Config = shared.Config, Items = shared.Items, PlayerLooks = shared.PlayerLooks, BotLooks = shared.BotLooks,
            Catalogue = one, Missions = shared.Missions, Maps = shared.Maps, Levels = shared.Levels,
        };
        // The save is built from the same short catalogue as the menu, so that both agree on the
        // number of characters.
        CreateSave(one);
        OpenMenu(content);

        Assert.Single(Menu.lsCharacter);
        Assert.False(IsShown("Next Button"));
        Assert.False(IsShown("Pre Button"));
        Assert.Equal(0, Menu.charIndex);
    }

    [Fact]
    public void Arrows_pressed_during_a_slide_start_no_second_one()
    {
        OpenMenu();
        SettleSlide();
        Click("Next Button");
        Assert.True(Menu.isSlide);
        Click("Next Button");
        Click("Pre Button");
        // The index changes at the press, not at the end of the slide, so it already reads 1 while
        // the strip is still moving.
        Assert.Equal(1, Menu.charIndex);
        SettleSlide();
        Assert.Equal(-MainUIController.SlideSpacing, StripX, 2);

        Click("Pre Button");
        SettleSlide();
        Assert.Equal(0, Menu.charIndex);
        Assert.Equal(0f, StripX, 2);
        Assert.False(IsShown("Pre Button"));
    }

    [Fact]
    public void Keys_wheel_and_a_horizontal_drag_move_the_carousel_and_enter_starts_the_match()
    {
        OpenMenu();
        SettleSlide();
        PressKey(KeyCode.RightArrow);
        SettleSlide();
        Assert.Equal(1, Menu.charIndex);

        var input = Rt.GetSystem<InputSystem>();
        var area = Find("Carousel Area").GetComponent<Engine.UI.RectTransform>()!;
        // The rectangle is in canvas units; the scale factor turns its centre into the pixels the
        // pointer uses.
        var centre = area.CanvasRect.Center * area.Canvas!.ScaleFactor;
        input.Pending.MousePosition = centre;
        input.Pending.Scroll = -1;
        Rt.Step();
        // The scroll is cleared so that the frames run while settling do not carry it on.
        input.Pending.Scroll = 0;
        SettleSlide();
        Assert.Equal(2, Menu.charIndex);

        // A drag to the right brings the previous character back; a short one only turns the character in view,
        // which faces the viewer again a little after.
        var shown = Menu.lsCharacter[2].Transform;
        Drag(centre, 40);
        SettleSlide();
        Assert.Equal(2, Menu.charIndex);
        Assert.True(Mathx.Angle(shown.Rotation, Mathx.Euler(0, 180, 0)) > 5f);
        Rt.RunSeconds(3.5f);
        Assert.True(Mathx.Angle(shown.Rotation, Mathx.Euler(0, 180, 0)) < 0.5f);
        // At 160 pixels the drag counts as a swipe, where 40 pixels left the index at 2.
        Drag(centre, 160);
        SettleSlide();
        Assert.Equal(1, Menu.charIndex);

        PressKey(KeyCode.LeftArrow);
        SettleSlide();
        Assert.Equal(0, Menu.charIndex);

        PressKey(KeyCode.Return);
        Rt.RunSeconds(0.5f);
        Assert.Equal([Brawler.Game.Frame.SceneNames.GamePlay], Loads);
    }

    [Fact]
    public void With_the_focus_ring_shown_the_arrows_still_slide_and_enter_presses_the_focused_button()
    {
        var daily = 0;
        // The menu's action is replaced by a counter, so the press can be seen without opening the
        // gift screen.
        OpenMenu(arrange: menu => menu.screens.ShowDailyGift = () => daily++);
        SettleSlide();
        var focus = Rt.GetSystem<Engine.UI.UINavigation>();
        PressKey(KeyCode.DownArrow);
        PressKey(KeyCode.DownArrow);
        Assert.True(focus.Visible);
        Assert.Equal("Daily Button", focus.Focused?.Name);

        PressKey(KeyCode.RightArrow);
        SettleSlide();
        Assert.Equal(1, Menu.charIndex);
        // The focus has not moved, so the arrow key went to the carousel and not to the button
        // navigation.
        Assert.Equal("Daily Button", focus.Focused?.Name);

        PressKey(KeyCode.Return);
        Assert.Equal(1, daily);
        Rt.RunSeconds(0.5f);
        // Enter was used up by the focused button: after the same half second that starts a match
        // in the test above, no scene has been loaded.
        Assert.Empty(Loads);
    }

    /// <summary>
    /// Presses at the start point, moves right in five equal steps of one frame each, then
    /// releases. A drag of 40 pixels passes 8, 16, 24, 32 and 40; a negative distance would go
    /// left. The button goes down a frame before the first move, so the drag begins exactly at the
    /// given point.
    /// </summary>
    private void Drag(System.Numerics.Vector2 from, float pixels)
    {
        var input = Rt.GetSystem<InputSystem>();
        input.Pending.MousePosition = from;
        input.Pending.MouseButtons[0] = true;
        Rt.Step();
        for (var i = 1; i <= 5; i++)
        {
            input.Pending.MousePosition = from + new System.Numerics.Vector2(pixels * i / 5, 0);
            Rt.Step();
        }
        input.Pending.MouseButtons[0] = false;
        Rt.Step();
    }
}
