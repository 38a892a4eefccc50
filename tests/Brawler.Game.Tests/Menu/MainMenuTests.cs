/*
 * Opens the main menu on a prepared save and checks what it displays, which popups open by
 * themselves, and how Play leads to the match. The order matters: `CreateSave` comes first, then
 * the save fields and preferences, then `OpenMenu`, so that the menu starts from the prepared
 * values. Tests then press buttons by name and read labels, the save, the sounds playing and the
 * list of loaded scenes. The test controls depend on a preference that is set before the menu
 * opens.
 */
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;

namespace Brawler.Game.Tests.Menu;

public class MainMenuTests : MenuTest
{
    /// <summary>
    /// The two ends of the range are the special cases. Level 1 has nothing before it, and the
    /// largest int has nothing after it, where adding one would overflow to a negative number.
    /// </summary>
    [Theory]
    [InlineData(1, "", "1", "2")]
    [InlineData(2, "1", "2", "3")]
    [InlineData(50, "49", "50", "51")]
    [InlineData(117, "116", "117", "118")]
    [InlineData(int.MaxValue, "2147483646", "2147483647", "")]
    public void The_level_strip_shows_the_neighbours_of_the_current_level(int level, string before, string current, string after)
    {
        CreateSave();
        Save.levelCurrent = level;
        OpenMenu();
        Assert.Equal((before, current, after), (TextOf("Before"), TextOf("Current"), TextOf("After")));
        // An empty label must take its bubble with it, or a blank bubble would stay at the end of
        // the strip.
        Assert.Equal(before != "", Find("Before Bubble").GetComponent<Image>()!.Enabled);
        Assert.Equal(after != "", Find("After Bubble").GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void The_menu_shows_the_balance_and_reports_coins_and_level_to_the_missions()
    {
        CreateSave();
        Save.Gold = 1234;
        Save.levelCurrent = 7;
        OpenMenu();
        Assert.Equal("1234", TextOf("Coins"));
        // Mission slot 1 receives the coins and slot 2 the level, both as doubles.
        Assert.Equal((1234.0, 7.0), (Save.lsMissionProcess![1], Save.lsMissionProcess[2]));
    }

    [Fact]
    public void The_clock_counts_down_in_time_text_and_does_nothing_before_it_is_ready()
    {
        CreateSave();
        // The caption drops the fraction: 179 whole seconds read 00:02:59, whereas rounding up
        // would read 00:03:00.
        Save.timeCountDown = 179.6f;
        Save.isRewardGiftOnClock = false;
        OpenMenu();
        Assert.Equal("00:02:59", TextOf("Caption", under: "Clock Button"));
        Rt.RunSeconds(0.5f);

        Click("Clock Button");
        // An early press gives neither a click sound nor a video.
        Assert.DoesNotContain(ClickSound, Sounding());
        Assert.Null(Rt.GetSystem<Game.Platform.SimulatedAdNetwork>().Current);

        // Running the last half second out sets the ready flag; one more step lets the caption
        // catch up with it.
        Save.timeCountDown = 0.5f;
        Assert.True(Rt.RunUntil(() => Save.isRewardGiftOnClock, 2f));
        Rt.Step();
        Assert.Equal(ClockBonus.Ready, TextOf("Caption", under: "Clock Button"));
    }

    /// <summary>
    /// Both conditions are needed, so the two failing rows each switch off one of them.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_daily_gift_opens_by_itself_only_on_a_new_day_after_a_first_match(int firstShow, bool newDay, bool opens)
    {
        CreateSave();
        Prefs.SetInt(PrefsKeys.IsFirstShowDaily, firstShow);
        Data.isShowDaily = newDay;
        var opened = 0;
        // Replaces the opening action with a counter, so the decision is tested without the popup
        // and a second opening would also show.
        OpenMenu(arrange: menu => menu.screens.ShowDailyGift = () => opened++);
        Assert.Equal(opens ? 1 : 0, opened);
    }

    [Fact]
    public void On_a_new_day_after_a_first_match_the_menu_comes_up_with_the_daily_gift_open_and_its_keys_wait()
    {
        CreateSave();
        Prefs.SetInt(PrefsKeys.IsFirstShowDaily, 1);
        // A fresh save already counts as a new day; this confirms it before the test depends on
        // it.
        Assert.True(Data.isShowDaily);
        OpenMenu();
        var daily = MenuPopups.Current.DailyGift!;
        Screen.Until(() => daily.IsActive, what: "the daily gift");
        Assert.True(Menu.screens.AnyOpen());
        // Right would normally move the carousel on from character 0, but the open gift has to
        // hold the keys.
        PressKey(Engine.Input.KeyCode.RightArrow);
        Assert.Equal(0, Menu.charIndex);
    }

    [Fact]
    public void Play_fades_to_the_match_in_black()
    {
        OpenMenu();
        Click("Play Button");
        Assert.True(SceneFade.IsFading);
        var overlay = GameObject.Find("Overlay")!.GetComponent<Image>()!;
        Assert.Equal((0f, 0f, 0f), (overlay.Color.R, overlay.Color.G, overlay.Color.B));
        // Long enough for the fade to reach the point where the match scene is loaded, which must
        // happen exactly once.
        Rt.RunSeconds(0.4f);
        Assert.Equal([SceneNames.GamePlay], Loads);
    }

    [Fact]
    public void The_menus_save_owner_lives_on_in_the_match_where_the_clock_keeps_counting_down()
    {
        OpenMenu();
        var owner = DataController.Instance;
        Save.timeCountDown = 100;
        Click("Play Button");
        Screen.Until(() => Loads.Count == 1);
        Rt.RunSeconds(2f);
        Assert.Same(owner, DataController.Instance);
        // Two seconds in the match leave 98, and the lower bound allows for the time spent fading.
        // A clock that stopped in the match would stay near 100, and one counted by two owners
        // would fall to about 96.
        Assert.InRange(Save.timeCountDown, 97.4f, 98.1f);
    }

    [Fact]
    public void The_test_controls_stay_hidden_unless_the_setting_turns_them_on()
    {
        OpenMenu();
        Assert.False(IsShown("Test Gold Button"));
        // With the setting off, Play must not stop at the level panel.
        Click("Play Button");
        Assert.False(IsShown("Level Test Panel"));
    }

    [Fact]
    public void With_the_test_setting_on_play_opens_the_level_panel_which_starts_the_chosen_level()
    {
        Prefs.SetInt(MainUIController.IsTestUIKey, 1);
        CreateSave();
        OpenMenu();
        Click("Test Gold Button");
        // The coins must reach both the stored balance and the label on screen.
        Assert.Equal(5300, Data.GetGold());
        Assert.Equal("5300", TextOf("Coins"));

        Click("Play Button");
        Assert.True(IsShown("Level Test Panel"));
        Assert.Equal("1", TextOf("Level"));
        // From 1 the steps give 11, 12, 11 and 12, so both directions and both step sizes are
        // used.
        Click("Step +10");
        Click("Step +1");
        Click("Step -1");
        Click("Step +1");
        Assert.Equal("12", TextOf("Level"));
        Click("Start Level Button");
        Rt.RunSeconds(0.4f);
        Assert.Equal(12, Save.levelCurrent);
        Assert.Equal([SceneNames.GamePlay], Loads);
    }
    [Theory]
    [InlineData("Daily Button")]
    [InlineData("Mission Button")]
    [InlineData("Free Gift Button")]
    [InlineData("Setting Button")]
    [InlineData("Flag Button")]
    [InlineData("Lucky Button")]
    [InlineData("Test Gold Button")]
    public void Each_menu_button_clicks_as_it_is_pressed(string button)
    {
        Prefs.SetInt(MainUIController.IsTestUIKey, 1);
        CreateSave();
        OpenMenu();
        Rt.RunSeconds(1f);
        // After a second of quiet no click may be sounding, otherwise the final check could pass
        // on an older sound.
        Assert.DoesNotContain(ClickSound, Sounding());

        var target = Screen.Find(button);
        Screen.PointerDown(Screen.CentreOf(target));
        Screen.PointerUp();

        Assert.Contains(ClickSound, Sounding());
    }

    [Fact]
    public void With_the_test_setting_on_the_automatic_player_starts_its_level_through_the_level_panel()
    {
        Prefs.SetInt(MainUIController.IsTestUIKey, 1);
        CreateSave();
        Save.levelCurrent = 4;
        OpenMenu();
        var pilot = new Brawler.Game.Match.MatchPilot();

        // Two minutes of unscaled game time is the limit, so a pilot that waits for something that
        // does not come ends the loop and fails below.
        var end = Rt.Clock.UnscaledTime + 120f;
        while (Loads.Count == 0 && Rt.Clock.UnscaledTime < end)
        {
            if (pilot.Next() is { } tap)
            {
                // The pilot is told about the tap before it is made, which is how its `Taps`
                // counts are kept.
                pilot.Tapped(tap.Name);
                Screen.ClickAt(tap.Point);
            }
            else
            {
                // With nothing to tap, a frame is run so that animations and fades can move on.
                Rt.Step();
            }
        }

        Assert.Equal([SceneNames.GamePlay], Loads);
        // A button that was not tapped counts as 0 here, so the check fails plainly. Level 4 must
        // also survive the trip through the panel.
        Assert.Equal(1, pilot.Taps.GetValueOrDefault(LevelTestPicker.StartButton));
        Assert.Equal(4, Save.levelCurrent);
    }
}
