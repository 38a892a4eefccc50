/*
 * Plays real matches to the player's death and checks what the revive offer and the defeat dialog
 * do from there. Each test starts a level with its traps cleared, kills the player through DieNow,
 * then presses buttons or lets driver time pass. Tests that take the revive video call WaitForAd
 * before the death, so a video is loaded when Revive is pressed. Where a test may leave the level,
 * the fade hook is replaced first, and a scene change shows up as an entry in _fades.
 */
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;
using VelNet;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The end of a lost match: the revive offer's countdown, the revive itself, and the defeat dialog's three ways out.</summary>
public sealed class DefeatDialogTests() : MatchScreenTest(AdNetworkMode.Ready)
{
    /// <summary>
    /// Scene names passed to the replaced fade hook, in call order; the test class is created anew
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _fades = [];

    private ActiveYouDieGUI Offer => GUIManager.GetGUI(GUIName.YouDieDialog)!.GetComponent<ActiveYouDieGUI>()!;

    /// <summary>
    /// Leaves the test on the defeat dialog of the given level with the revive declined. The hook
    /// goes in before the level starts, so a fade asked for at any point of the match is recorded.
    /// </summary>
    private void Lose(int level)
    {
        GameControllerHooks.Fade = (scene, _, _) => _fades.Add(scene);
        PlayStarted(level, l => l.TrapDatas = []);
        DieNow();
        Press(MatchButtons.ReviveDecline);
        Screen.Until(() => Shown(GUIName.DefeatDialog));
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_left_then_0_and_the_defeat_dialog()
    {
        PlayStarted(1, l => l.TrapDatas = []);
        DieNow();
        Offer.timeWaitDie = 3f;
        Screen.Frames(1);
        Assert.Equal("3", Offer.txtDeadTime!.Value);
        // About 0.8 s is left after this wait and the label still reads 1: a begun second counts
        // as a whole one, and 0 appears only when the time is spent.
        Screen.Seconds(2.2f);
        Assert.Equal("1", Offer.txtDeadTime.Value);
        Screen.Until(() => Shown(GUIName.DefeatDialog), 2f);
        Assert.Equal("0", Offer.txtDeadTime.Value);
        Assert.False(Shown(GUIName.YouDieDialog));
        Assert.Equal("died", Assert.Single(MatchRecord.Results).Outcome);
    }

    [Fact]
    public void A_revive_brings_the_player_back_and_a_second_death_starts_a_full_countdown()
    {
        PlayStarted(1, l => l.TrapDatas = []);
        WaitForAd();
        DieNow();
        Offer.timeWaitDie = 8f;
        // Uses up two of the eight seconds, so a second offer that carried on from the first would
        // show 6 instead of 8.
        Screen.Seconds(2f);
        Press(MatchButtons.Revive);
        WatchAdToItsEnd();

        AssertRevivedAndFighting();

        // DieNow depends on the damage reaching the player, so the shield flag is cleared first.
        Of<PlayerUseItem>(Player).haveShield = false;
        DieNow();
        Screen.Frames(1);
        Assert.Equal("8", Offer.txtDeadTime!.Value);
        Assert.True(Offer.timeSlide!.FillAmount > 0.99f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_video_started_in_the_offers_last_second_holds_its_countdown_and_the_clock(bool watchedToItsEnd)
    {
        PlayStarted(1, l => l.TrapDatas = []);
        WaitForAd();
        DieNow();
        Offer.timeWaitDie = 8f;
        Screen.Seconds(7f);
        var hud = EngineObject.FindObjectOfType<ShowGamePlayData>()!;
        var (fill, clock) = (Offer.timeSlide!.FillAmount, hud.remainTime);

        Press(MatchButtons.Revive);
        Screen.Until(() => Network.Current is not null, 3f, "the video");
        if (watchedToItsEnd)
        {
            WatchAdToItsEnd();
            Assert.InRange(hud.remainTime, clock - 0.1f, clock);
            AssertRevivedAndFighting();
            return;
        }

        // Longer than the one second or so left on the offer: a countdown running under the video
        // would have reached the defeat dialog by now.
        Screen.Seconds(3f);
        Assert.Equal(fill, Offer.timeSlide.FillAmount, 0.01f);
        Screen.ClickAt(Screen.CentreOf(Network.CloseButton!.GameObject));
        Screen.Frames(2);
        // Closed early: no revive, and the offer runs out from where it stood.
        Assert.True(Shown(GUIName.YouDieDialog));
        // The 2 s limit covers the second that was left, but not a countdown started again from 8.
        Screen.Until(() => Shown(GUIName.DefeatDialog), 2f, "the rest of the offer");
        Assert.False(Of<PlayerControl>(Player).isReviving);
        Assert.Equal("died", Assert.Single(MatchRecord.Results).Outcome);
    }

    [Fact]
    public void Retry_pays_the_bonus_once_and_plays_the_same_level_again_at_once()
    {
        Lose(4);
        var defeat = GUIManager.GetGUI(GUIName.DefeatDialog)!.GetComponent<ActiveDefeatGUI>()!;
        Assert.Equal("+" + Content.Config.defeatBonusGold, defeat.txtGetGold!.Value);
        Assert.Equal("+" + Content.Config.defeatBonusExp, defeat.txtGetExp!.Value);
        // Read with the dialog already open, so the exact sums below show that the bonus comes
        // with the press, and comes once.
        var (gold, exp) = (Save.GetGold(), GameController.Instance.exp);
        var first = Setup;

        Press(MatchButtons.Retry);
        Screen.Frames(2);

        Assert.Equal(gold + Content.Config.defeatBonusGold, Save.GetGold());
        Assert.Equal(exp + Content.Config.defeatBonusExp, GameController.Instance.exp);
        Assert.NotSame(first, Setup);
        Assert.Equal(4, Save.playerData.levelCurrent);
        // Retry sets the level up again without going through a fade.
        Assert.Empty(_fades);
    }

    [Fact]
    public void Claim_pays_the_bonus_and_goes_home_and_the_failure_is_reported_with_the_clock()
    {
        GameControllerHooks.Fade = (scene, _, _) => _fades.Add(scene);
        PlayStarted(4, l => l.TrapDatas = []);
        // Capturing starts before the death, so the failure report is caught whichever later step
        // writes it.
        using var log = Log.Capture();
        DieNow();
        Press(MatchButtons.ReviveDecline);
        Screen.Until(() => Shown(GUIName.DefeatDialog));
        var gold = Save.GetGold();

        Press(MatchButtons.DefeatClaim);

        Assert.Equal(gold + Content.Config.defeatBonusGold, Save.GetGold());
        Assert.Equal([SceneNames.MainScene], _fades);
        // The duration in the report is the time left on the clock, cut to whole seconds: 58.7 is
        // reported as 58.
        var remaining = (int)Save.timePlay;
        Assert.Contains(log.Texts, t => t.Contains("\"status\":\"fail\"", StringComparison.Ordinal)
            && t.Contains("\"duration\":" + remaining, StringComparison.Ordinal) && t.Contains("\"level\":4", StringComparison.Ordinal));
    }
}
