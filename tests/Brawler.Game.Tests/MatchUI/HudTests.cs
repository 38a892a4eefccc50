/*
 * Checks the HUD of a running match against driver time: the clock, the level strip, the character
 * cards, the pause dialog and the volume switches. Play returns while the start countdown may
 * still run, whereas PlayStarted is used where the match itself must be under way. Pausing works
 * through the global Time.TimeScale, which is 0 while the dialog is up and must be 1 again after
 * it. The ad network is in mode None, so these tests involve no advertisement.
 */
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Characters;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The clock, the level strip, the cards and the pause dialog of a running match.</summary>
public sealed class HudTests() : MatchScreenTest(AdNetworkMode.None)
{
    private ShowGamePlayData Hud => EngineObject.FindObjectOfType<ShowGamePlayData>()!;

    [Fact]
    public void The_clock_waits_through_the_countdown_and_holds_while_the_pause_dialog_is_up()
    {
        Play(1, l => { l.TrapDatas = []; l.timeLevel = 90; });
        // These 2.5 s fall inside the start countdown, so the clock must still show its full 90 s.
        Screen.Seconds(2.5f);
        Assert.Equal("01:30", Hud.txtTime!.Value);
        Screen.Until(() => Setup.isStart);
        // 90 - 15.2 leaves 74.8 s, which reads 01:14 because the fraction is cut, not rounded.
        Screen.Seconds(15.2f);
        Assert.Equal("01:14", Hud.txtTime.Value);

        Press(MatchButtons.Pause);
        Assert.Equal(0f, Time.TimeScale);
        // Driver time goes on at time scale 0; a clock that ignored the scale would read 01:04
        // after this.
        Screen.Seconds(10f);
        Assert.Equal("01:14", Hud.txtTime.Value);
        Press(MatchButtons.Resume);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown(GUIName.PauseDialog));
        // 74.8 s was left before the pause; the room down to 74 allows for the frames spent on the
        // two presses.
        Assert.InRange(Hud.remainTime, 74f, 74.8f);
        Assert.Equal(Hud.remainTime, Save.timePlay, 0.05f);
    }

    /// <summary>
    /// Negative time is held at zero, fractions are cut, and minutes run on past 59 without turning
    /// into hours: 179.5 s gives 2 minutes and 59 s, 6000 s gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(179.5f, "02:59")]
    [InlineData(6000f, "100:00")]
    public void The_clock_reads_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, ShowGamePlayData.FormatClock(seconds));

    [Theory]
    [InlineData(false, "timeout")]
    [InlineData(true, "won")]
    public void The_clock_running_out_ends_an_undecided_match_in_defeat_once(bool wonFirst, string outcome)
    {
        // Six seconds leave time for WinNow, whose dialog comes about 3 s after the bots fall,
        // while the 7 s wait below outlasts the clock in both cases.
        PlayStarted(1, l => { l.TrapDatas = []; l.timeLevel = 6; });
        if (wonFirst) WinNow();
        Screen.Seconds(7f);
        Assert.Equal(!wonFirst, Shown(GUIName.DefeatDialog));
        Assert.True(MatchContext.IsFinish);
        // Single also fails on a second record, so a clock that runs out after a win must add
        // nothing.
        Assert.Equal(outcome, Assert.Single(MatchRecord.Results).Outcome);
    }

    /// <summary>
    /// Level 1 has no level before it: its text is empty and the strip, filled from the right,
    /// stops at 0.7. The other rows have both neighbours and a full strip.
    /// </summary>
    public static TheoryData<int, string, string, string, float, int> Strips => new()
    {
        // level: before, now, next, the strip's fill and the end it fills from
        { 1, "", "1", "2", 0.7f, FillOrigin.Right },
        { 17, "16", "17", "18", 1f, FillOrigin.Right },
        { 50, "49", "50", "51", 1f, FillOrigin.Right },
        { 51, "50", "51", "52", 1f, FillOrigin.Right },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_level_strip_shows_the_neighbouring_levels(int level, string before, string now, string next, float fill, int origin)
    {
        Play(level, l => l.TrapDatas = []);
        Screen.Frames(1);
        Assert.Equal((before, now, next), (Hud.txtRoundBefore!.Value, Hud.txtRoundNow!.Value, Hud.txtRoundNext!.Value));
        Assert.Equal(fill, Hud.imgRound!.FillAmount);
        Assert.Equal(origin, Hud.imgRound.FillOrigin);
        // An empty side shows no disc either.
        Assert.Equal(before != "", Screen.Find("Before Disc").GetComponent<Image>()!.Enabled);
        Assert.Equal(next != "", Screen.Find("Next Disc").GetComponent<Image>()!.Enabled);
        Assert.True(Screen.Find("Now Disc").GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Each_character_has_a_card_with_its_health_and_spare_cards_hide()
    {
        PlayStarted(3, l => l.TrapDatas = []);
        var cards = EngineObject.FindObjectsOfType<ShowCharacterParams>().ToList();
        // One card for the player and one for each bot; a spare card still found would raise the
        // count.
        Assert.Equal(1 + Bots.Count, cards.Count);
        var bot = Of<BotControl>(Bots[0]);
        // The card is found by the character data it shows, so the test does not depend on the
        // order of the cards.
        var card = cards.Single(c => c.characterParams == Of<CharacterParams>(Bots[0]));
        bot.MinusHealth(card.characterParams!.maxHP / 2);
        Screen.Frames(1);
        Assert.Equal(0.5f, card.slideHP!.FillAmount, 0.01f);
        Assert.NotNull(card.characterFlag!.Sprite);
        Assert.NotNull(card.characterAvatar!.Sprite);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_dialog()
    {
        PlayStarted(1, l => l.TrapDatas = []);
        Screen.Key(KeyCode.Escape);
        Assert.True(Shown(GUIName.PauseDialog));
        Assert.Equal(0f, Time.TimeScale);
        Screen.Key(KeyCode.Escape);
        Assert.False(Shown(GUIName.PauseDialog));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(MatchButtons.Restart)]
    [InlineData(MatchButtons.Menu)]
    public void Leaving_from_the_pause_dialog_puts_the_time_scale_back_first(string button)
    {
        var fades = new List<string>();
        // Stands in for the real fade, so Menu only records the scene it asks for.
        GameControllerHooks.Fade = (scene, _, _) => fades.Add(scene);
        PlayStarted(2, l => l.TrapDatas = []);
        var first = Setup;
        Press(MatchButtons.Pause);

        Press(button);
        Screen.Frames(2);

        // The time scale is global and outlives the level, so a 0 left behind would stop scaled
        // time in whatever is played next.
        Assert.Equal(1f, Time.TimeScale);
        // Menu leaves by a fade to the main scene, while Restart is known by the new level setup.
        if (button == MatchButtons.Menu) Assert.Equal([SceneNames.MainScene], fades);
        else Assert.NotSame(first, Setup);
    }

    [Fact]
    public void The_music_and_sound_switches_store_their_volumes()
    {
        PlayStarted(1, l => l.TrapDatas = []);
        Press(MatchButtons.Pause);
        Press(MatchButtons.SoundOn);
        // The fallback of 1 differs from both stored volumes, 0 and 0.5, so a switch that stored
        // nothing would fail here.
        Assert.Equal(0f, Prefs.GetFloat(MusicManager.SOUND_KEY, 1f));
        Press(MatchButtons.SoundOff);
        Assert.Equal(0.5f, Prefs.GetFloat(MusicManager.SOUND_KEY, 1f));
        Press(MatchButtons.MusicOn);
        Assert.Equal(0f, Prefs.GetFloat(MusicManager.MUSIC_KEY, 1f));
        // Each switch is a pair of buttons: pressing the On button stores 0 and brings its Off
        // button into view.
        Assert.True(ScreenButtons.IsShown(MatchButtons.MusicOff));
    }
}
