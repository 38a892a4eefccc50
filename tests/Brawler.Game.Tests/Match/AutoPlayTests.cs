using Brawler.Engine;
using Brawler.Game.Match;
using Brawler.Game.UI;
using Xunit.Abstractions;

namespace Brawler.Game.Tests.Match;

public sealed class AutoPlayTests(ITestOutputHelper output) : MatchSceneTest
{
    [Fact]
    public void Automatic_player_wins_level_one()
    {
        AutoPlayer.Enable();
        Play(1);
        Rt.RunUntil(() => Dialogs.Count > 0, 120f);
        var player = Player.GetComponent<Brawler.Game.Characters.CharacterParams>()!;
        output.WriteLine($"t={Time.GameTime} dialogs={string.Join(",", Dialogs)} hp={player.hp} pos={Player.Transform.Position} bot={Bots[0].Transform.Position} bothp={Bots[0].GetComponent<Brawler.Game.Characters.CharacterParams>()!.hp}");
        Assert.Equal([GUIName.VictoryDialog], Dialogs);
    }
}
