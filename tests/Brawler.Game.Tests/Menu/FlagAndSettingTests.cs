/*
 * Exercises the flag list and the settings popup by clicks, drags and gamepad, and checks each
 * choice both on the screen and in what is stored. Restart relaunches the game, so a value read
 * after it has come through storage; the popup has to be opened again before its controls are
 * used. The properties look their objects up at each call, which keeps them valid after a restart.
 * Sound is judged by counting the sources that play the click clip.
 */
using Brawler.Game.UI;
using Brawler.Engine.Audio;
using Brawler.Game.Audio;
using Brawler.Game.Menu;

namespace Brawler.Game.Tests.Menu;

public class FlagTests : RewardScreenTest
{
    private FlagPopup Flags => Screens.Flags!;

    /// <summary>
    /// A flag counts as chosen only when its tick and its cover are both on, so a half-updated cell
    /// reads as not chosen.
    /// </summary>
    private bool[] Chosen => [.. Flags.lsFlagItem.Select(c => c.stick!.ActiveSelf && c.cover!.ActiveSelf)];

    private UIButtonSimple Button(int id) => Flags.lsFlagItem[id].GetComponentInChildren<UIButtonSimple>()!;

    private void Pick(int id) => Screen.Click(Button(id));

    /// <summary>How far the cell's bottom edge lies below the list's visible bottom edge (screen pixels; negative when above).</summary>
    private float BelowTheFold(int id) => Screen.ScreenRect(Flags.contentFlag!.Transform.Parent!.GameObject).Y - Screen.ScreenRect(Button(id).GameObject).Y;

    [Fact]
    public void A_new_save_ticks_flag_zero_and_choosing_three_then_five_keeps_five_across_a_restart()
    {
        Open(Flags);
        Assert.Equal(Brawler.Game.Content.GameContent.Shared.PlayerLooks.PlayerFlagsRectangle.Length, Flags.lsFlagItem.Count);
        // Pairs each state with its index and keeps the chosen indexes; comparing with a
        // one-element list also proves that no second flag is ticked.
        Assert.Equal([0], Chosen.Select((c, i) => (c, i)).Where(x => x.c).Select(x => x.i));

        // Two picks in a row, so the first must lose its tick to the second.
        Pick(3);
        Pick(5);

        Assert.Equal([5], Chosen.Select((c, i) => (c, i)).Where(x => x.c).Select(x => x.i));
        Assert.Equal(5, Record.FlagIndex);
        Restart();
        Assert.Equal(5, Record.FlagIndex);
        Open(Flags);
        Assert.Equal([5], Chosen.Select((c, i) => (c, i)).Where(x => x.c).Select(x => x.i));
    }

    [Fact]
    public void The_list_scrolls_to_bring_the_last_row_into_view()
    {
        Open(Flags);
        var last = Flags.lsFlagItem.Count - 1;
        // The last row has to start out of view, or the scroll below would prove nothing.
        Assert.True(BelowTheFold(last) > 0);

        // The drag begins on flag 1, not on the chosen flag 0: if it were taken for a click,
        // FlagIndex would become 1 and the check below would fail.
        Screen.Drag(Button(1).GameObject, new System.Numerics.Vector2(0, 300), frames: 8);
        Screen.Seconds(0.5f);

        Assert.True(BelowTheFold(last) <= 0);
        Assert.Equal(0, Record.FlagIndex);
        Pick(last);
        Assert.Equal(last, Record.FlagIndex);
    }
}

public class SettingTests : RewardScreenTest
{
    private SettingPopup Settings => Screens.Settings!;

    private MusicManager Music => MusicManager.Instance!;

    /// <summary>
    /// Clicks play from pooled sources, so several can sound at once; music and other effects are
    /// left out by comparing the clip.
    /// </summary>
    private int ClicksPlaying => Music.GetComponent<SoundPool>()!.GetComponentsInChildren<AudioSource>()
        .Count(s => s.IsPlaying && s.Clip == Music.sfxClickButton);

    [Fact]
    public void Music_off_then_on_sets_the_volume_to_zero_then_one_half_and_the_switch_follows()
    {
        // The popup waiting in the scene makes no sound of its own.
        Assert.Equal(0, ClicksPlaying);
        Open(Settings);
        Assert.True(Settings.musicObjOn!.ActiveSelf);

        Screen.Click(Settings.musicObjOn);
        Assert.Equal(0f, Music.MusicVolume);
        Assert.False(Settings.musicObjOn.ActiveSelf);
        Assert.True(Settings.musicObjOff!.ActiveSelf);

        Screen.Click(Settings.musicObjOff);
        Assert.Equal(0.5f, Music.MusicVolume);
        Assert.True(Settings.musicObjOn.ActiveSelf);
        // Turning the music back on must leave it playing, not just restore the number.
        Assert.True(Music.IsMusicPlaying());

        Restart();
        Assert.Equal(0.5f, MusicManager.Instance!.MusicVolume);
    }

    [Fact]
    public void Sound_off_shows_its_off_look_and_the_buttons_click_silently_from_then_on()
    {
        Open(Settings);
        Screen.Click(Settings.soundObjOn!);
        Assert.Equal(0f, Music.SoundVolume);
        Assert.True(Settings.soundObjOff!.ActiveSelf);
        // Lets any click still sounding run out, so that the count below covers only the next
        // button.
        Screen.Seconds(1f);

        Screen.Click(Settings.musicObjOn!);
        Assert.Equal(0, ClicksPlaying);

        Screen.Click(Settings.soundObjOff);
        Assert.Equal(0.5f, Music.SoundVolume);
        // The switch that turns sound on is heard itself: the volume is back before its click
        // plays.
        Assert.True(ClicksPlaying > 0);
    }

    [Fact]
    public void The_music_slider_follows_the_pointer_stores_its_level_on_release_and_zero_is_off()
    {
        Open(Settings);
        var slider = Settings.musicSlider!;
        var track = Screen.ScreenRect(slider.GameObject);
        // The slider maps the pointer's place along the track to 0..1: on a track 200 wide
        // starting at 100, a click at 260 gives 0.8. The comparison allows for rounding to whole
        // pixels by using two decimals.
        Screen.ClickAt(new System.Numerics.Vector2(track.X + track.Width * 0.8f, track.Center.Y));
        Assert.Equal(0.8f, Music.MusicVolume, 2);

        // A full track width to the left ends at or beyond the left edge wherever the drag began,
        // so the value must stop at 0.
        Screen.Drag(slider.GameObject, new System.Numerics.Vector2(-track.Width, 0));
        Assert.Equal(0f, Music.MusicVolume);
        Assert.True(Settings.musicObjOff!.ActiveSelf);

        Screen.Click(Settings.musicObjOff);
        // Switching on from zero gives the fixed OnVolume, not the 0.8 set earlier.
        Assert.Equal(SettingPopup.OnVolume, slider.Value);
        Screen.ClickAt(new System.Numerics.Vector2(track.X + track.Width * 0.3f, track.Center.Y));
        Restart();
        Assert.Equal(0.3f, MusicManager.Instance!.MusicVolume, 2);
        Open(Settings);
        Assert.Equal(0.3f, Settings.musicSlider!.Value, 2);
    }

    public static TheoryData<string> Switches => new() { "Full Screen", "Reduced Motion", "Markers" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_turned_on_stays_on_across_a_relaunch(string name)
    {
        // Kept as a function rather than a value, so that each call reads the setting afresh, also
        // after the restart. The last arm serves "Markers".
        Func<bool> stored = name switch
        {
            "Full Screen" => () => Brawler.Game.Frame.PlayerSettings.FullScreen,
            "Reduced Motion" => () => Brawler.Game.Frame.PlayerSettings.ReducedMotion,
            _ => () => Brawler.Game.Frame.PlayerSettings.ColourBlindMarkers,
        };
        Open(Settings);
        Assert.False(stored());
        // Each switch is a pair of objects named with " Off" and " On"; the one showing the
        // present state is the one to click.
        Screen.Click(name + " Off");
        Assert.True(stored());
        Restart();
        Assert.True(stored());
        Open(Settings);
        Assert.True(Screen.Find(name + " On").ActiveInHierarchy);
    }

    [Fact]
    public void The_colour_blind_choice_shows_its_pair_beside_the_switch()
    {
        Open(Settings);
        Assert.Equal(Brawler.Game.Frame.MarkerColours.Standard.Player, Settings.playerSwatch!.Color);
        Screen.Click("Markers Off");
        Assert.Equal(Brawler.Game.Frame.MarkerColours.ColourBlindSafe.Player, Settings.playerSwatch.Color);
        // The player's and the bot's swatch must change together, since the markers are told apart
        // as a pair.
        Assert.Equal(Brawler.Game.Frame.MarkerColours.ColourBlindSafe.Bot, Settings.botSwatch!.Color);
    }

    [Fact]
    public void The_gamepad_reaches_every_control_and_moves_a_slider_with_the_dpad()
    {
        Open(Settings);
        var navigation = Rt.GetSystem<Brawler.Engine.UI.UINavigation>();
        Screen.Pad(Brawler.Engine.Input.GamepadButton.DpadDown);
        var reachable = navigation.Reachable().Select(r => r.Target.Name).ToList();
        // Superset takes the required names first, so further reachable controls do not fail the
        // test.
        Assert.Superset(new HashSet<string> { "Close", "Music Volume", "Music On", "Sound Volume", "Sound On", "Full Screen Off", "Reduced Motion Off", "Markers Off" },
            reachable.ToHashSet());

        // Stops after ten presses at most; if the focus never gets to "Sound On", the check after
        // the next press fails instead of the loop running on.
        for (int i = 0; i < 10 && navigation.Focused?.Name != "Sound On"; i++) Screen.Pad(Brawler.Engine.Input.GamepadButton.DpadDown);
        Screen.Pad(Brawler.Engine.Input.GamepadButton.DpadLeft);
        Assert.Equal("Sound Volume", navigation.Focused?.Name);
        var before = Music.SoundVolume;
        // On a focused slider, left no longer moves the focus but lowers the value by 0.1, for
        // example from 0.5 to 0.4.
        Screen.Pad(Brawler.Engine.Input.GamepadButton.DpadLeft);
        Assert.Equal(before - 0.1f, Music.SoundVolume, 3);
        Assert.Equal("Sound Volume", navigation.Focused?.Name);
        // The confirm button must leave a slider's value alone.
        Screen.Pad(Brawler.Engine.Input.GamepadButton.South);
        Assert.Equal(before - 0.1f, Music.SoundVolume, 3);
    }
}
