/*
 * Lets the automatic player fight level 1 and checks that it wins alive, with gold collected.
 */
using Brawler.Game.Characters;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Match;

public sealed class AutoPlayTests : MatchSceneTest
{
    [Fact]
    public void Automatic_player_wins_level_one()
    {
        AutoPlayer.Enable();
        Play(1);
        // If 120 s pass without a dialog, the list is empty and the next check fails.
        Rt.RunUntil(() => Dialogs.Count > 0, 120f);
        Assert.Equal([GUIName.VictoryDialog], Dialogs);
        Assert.True(Of<CharacterParams>(Player).hp > 0);
        Assert.True(Of<CharacterParams>(Player).gold >= 100);
        Assert.Equal("won", MatchRecord.Results[^1].Outcome);
    }
}
