using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Tests.Data;

namespace Brawler.Game.Tests.Match;

/// <summary>The match as the game reaches it: splash, main menu, then the match scene.</summary>
public sealed class GameFlowTests : SaveDataTest
{
    [Fact]
    public void From_the_menu_the_match_scene_builds_the_saved_level()
    {
        using var log = Log.Capture();
        GameScenes.Start();
        Rt.RunSeconds(3f);
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
        DataController.Instance!.playerData.levelCurrent = 4;
        DataController.Instance.SaveData();
        SceneManager.LoadScene(SceneNames.GamePlay);
        Rt.RunSeconds(4f);
        var setup = EngineObject.FindObjectOfType<InitLevelData>()!;
        Assert.Equal(4, setup.currentLevelData!.levelID);
        Assert.True(setup.isStart);
        Assert.NotNull(setup.PlayerInstance);
        Assert.Equal(Content.Levels.Single(l => l.levelID == 4).BotPositions.Length, setup.BotInstances.Count);
        // The ad network has no application key in a test; everything else must have gone without an error.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && !e.Text.StartsWith("SimulatedAdNetwork", StringComparison.Ordinal));
    }
}
