using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>WATCH on the result dialogs: the match just played, offered only where the host can show it.</summary>
public sealed class ResultWatchTests() : MatchScreenTest(AdNetworkMode.None)
{
    public static TheoryData<bool, bool> Cases => new()
    {
        // won, the host can show a replay
        { true, true },
        { false, true },
        { true, false },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Watch_asks_the_host_for_this_match_and_is_hidden_without_one(bool won, bool canWatch)
    {
        var requested = new List<string>();
        if (canWatch) GameState.Current.WatchReplay = requested.Add;
        var recorder = ReplayRecorder.Enable();
        PlayStarted(2, l => l.TrapDatas = []);
        var recording = recorder.CurrentPath;
        Assert.NotNull(recording);

        if (won) WinNow();
        else
        {
            DieNow();
            Press(MatchButtons.ReviveDecline);
            Screen.Until(() => Shown(GUIName.DefeatDialog), 5f, "the defeat dialog");
        }
        Screen.Seconds(0.6f);
        var watch = won ? MatchButtons.VictoryWatch : MatchButtons.DefeatWatch;

        if (!canWatch)
        {
            Assert.False(Brawler.Game.Match.ScreenButtons.IsShown(watch));
            return;
        }
        // The keyboard's first stop is still the dialog's own way on, not the replay.
        Screen.Key(Brawler.Engine.Input.KeyCode.Tab);
        Assert.Equal(won ? MatchButtons.VictoryHome : MatchButtons.DefeatHome, Rt.GetSystem<Brawler.Engine.UI.UINavigation>().Focused?.Name);
        Press(watch);
        var path = Assert.Single(requested);
        Assert.Equal(recording, path);
        // What the host is handed is whole up to now: it reads as this level's match.
        using var reader = ReplayReader.Open(path);
        Assert.Equal(2, reader.Header.Level);
        Assert.True(reader.TryNextFrame(out _));
        Assert.True(Shown(won ? GUIName.VictoryDialog : GUIName.DefeatDialog), "the dialog waits for the player's choice");
    }
}
