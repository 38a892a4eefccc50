using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Traps;

namespace Brawler.Game.Tests.Match;

public sealed class LevelSetupTests : MatchSceneTest
{
    [Fact]
    public void Level_builds_player_and_bots_and_starts_after_countdown()
    {
        Play(1);
        Assert.NotNull(Setup.PlayerInstance);
        Assert.Single(Bots);
        Assert.False(Setup.isStart);
        Rt.RunSeconds(3.1f);
        Assert.True(Setup.isStart);
    }
}
