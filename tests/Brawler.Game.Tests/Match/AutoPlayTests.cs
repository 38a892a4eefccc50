/*
 * Plays whole levels with the automatic player and checks the outcome that MatchRecord holds. The
 * player is enabled before the level is started, then the runtime runs until a dialog or a result
 * appears or the time limit is reached. Level 7 is played in both styles, so a win there comes
 * from the playing and not from a level that wins itself.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Match;

public sealed class AutoPlayTests : MatchSceneTest
{
    [Fact]
    public void Automatic_player_wins_level_one()
    {
        AutoPlayer.Enable();
        Play(1);
        Rt.RunUntil(() => Dialogs.Count > 0, 120f);
        Assert.Equal([GUIName.VictoryDialog], Dialogs);
        Assert.True(Of<CharacterParams>(Player).hp > 0);
        Assert.True(Of<CharacterParams>(Player).gold >= 100);
        Assert.Equal("won", MatchRecord.Results[^1].Outcome);
    }

    [Theory]
    [InlineData(AutoPlayStyle.Playing, true)]
    [InlineData(AutoPlayStyle.Standing, false)]
    public void On_an_early_level_the_playing_automatic_player_wins_where_the_standing_baseline_loses(AutoPlayStyle style, bool wins)
    {
        const int level = 7;
        var player = AutoPlayer.Enable(style);
        Play(level);
        var start = Player.Transform.Position;
        // Copied with ToArray, so an item used during the match cannot change the stock it is
        // compared with.
        var stock = DataController.Instance!.playerData.ListItem!.ToArray();
        var farthest = 0f;
        Rt.RunUntil(() =>
        {
            // Keeps the greatest distance of the whole match, so a step away and back still
            // counts. Flat drops the height, and Exists guards against a player object that is
            // already destroyed.
            if (Player.Exists()) farthest = MathF.Max(farthest, Vector3.Distance(Flat(start), Flat(Player.Transform.Position)));
            return MatchRecord.Results.Count > 0;
        }, LevelManager.GetLevelData(level)!.timeLevel + 10f);

        Assert.Equal(wins, MatchRecord.Results[^1].Outcome == "won");
        if (style == AutoPlayStyle.Playing) return;
        // The baseline only stands: no step, no item, no revive, and the stick never pushed.
        Assert.True(farthest < 0.3f, $"the standing baseline moved {farthest} from its start");
        Assert.Equal(stock, DataController.Instance!.playerData.ListItem!);
        Assert.Equal(Vector2.Zero, player.LastStick);
        Assert.DoesNotContain(MatchButtons.Revive, player.Pilot.Taps.Keys);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
