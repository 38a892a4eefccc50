using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The end of a match: the first result dialog decides it, and the revive offer ends with the match clock.</summary>
public sealed class MatchEndTests() : MatchScreenTest(AdNetworkMode.Ready)
{
    private const int LostLevel = 4;

    private ActiveYouDieGUI Offer => GUIManager.GetGUI(GUIName.YouDieDialog)!.GetComponent<ActiveYouDieGUI>()!;

    private void PlayWithClock(float seconds) => PlayStarted(LostLevel, l =>
    {
        l.TrapDatas = [];
        l.timeLevel = seconds;
    });

    public static TheoryData<string, string> Races => new()
    {
        // what decided the match first, what falls under its dialog
        { "clock", "bots" },
        { "clock", "player" },
        { "offer", "bots" },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void Once_a_result_dialog_is_up_nothing_opens_another_and_the_lost_level_is_played_again(string first, string falls)
    {
        PlayWithClock(first == "clock" ? 2f : 60f);
        if (first == "clock") Screen.Until(() => Shown(GUIName.DefeatDialog), 4f, "the clock to run out");
        else DieNow();
        var decided = first == "clock" ? GUIName.DefeatDialog : GUIName.YouDieDialog;
        Dialogs.Clear();
        Sounds.Clear();

        // A swing already under way or a trap lands after the dialog is up.
        if (falls == "bots") foreach (var bot in Bots) Of<BotControl>(bot).MinusHealth(1e6f);
        else Of<PlayerControl>(Player).MinusHealth(1e6f);
        Screen.Seconds(4f);

        Assert.Empty(Dialogs);
        Assert.True(Shown(decided));
        Assert.DoesNotContain(MatchAudio.sfxWin, Sounds);
        if (decided == GUIName.YouDieDialog) Press(MatchButtons.ReviveDecline);
        Screen.Until(() => Shown(GUIName.DefeatDialog));
        Assert.False(Shown(GUIName.VictoryDialog));
        Assert.Equal(LostLevel, Save.playerData.levelCurrent);

        var lost = Setup;
        Press(MatchButtons.Retry);
        Screen.Frames(2);
        Assert.NotSame(lost, Setup);
        Assert.Equal(LostLevel, Save.playerData.levelCurrent);
        Assert.Equal(LostLevel, LevelManager.GetCurrentLevelData()!.levelID);
    }

    [Fact]
    public void A_revive_after_the_last_bot_fell_under_the_offer_wins_the_match()
    {
        PlayWithClock(60f);
        WaitForAd();
        DieNow();
        foreach (var bot in Bots) Of<BotControl>(bot).MinusHealth(1e6f);
        Screen.Seconds(4f);
        Assert.False(Shown(GUIName.VictoryDialog));

        Press(MatchButtons.Revive);
        WatchAdToItsEnd();

        Assert.True(Shown(GUIName.VictoryDialog));
        Assert.True(MatchContext.IsFinish);
        Assert.Equal(LostLevel + 1, Save.playerData.levelCurrent);
    }

    [Theory]
    [InlineData(6f)] // the clock runs out while the offer is up
    [InlineData(1.5f)] // the clock runs out before the offer opens
    public void No_revive_is_offered_once_the_clock_has_run_out(float clock)
    {
        PlayWithClock(clock);
        WaitForAd();
        Of<PlayerControl>(Player).MinusHealth(1e6f);
        if (clock > 3f)
        {
            Screen.Until(() => ScreenButtons.IsShown(MatchButtons.Revive), 4f, "the revive button");
            Offer.timeWaitDie = 60f;
        }

        Screen.Until(() => Shown(GUIName.DefeatDialog), 6f, "the defeat dialog");
        Assert.False(Shown(GUIName.YouDieDialog));
        Assert.False(ScreenButtons.IsShown(MatchButtons.Revive));
        // The offer's own call after the clock ran out is refused too.
        Offer.Revival();
        Screen.Seconds(1f);
        Assert.Null(Network.Current);
        Assert.True(Shown(GUIName.DefeatDialog));
        Assert.True(MatchContext.IsFinish);
        Assert.Equal("died", Assert.Single(MatchRecord.Results).Outcome);
    }
}
