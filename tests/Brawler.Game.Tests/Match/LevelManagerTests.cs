/*
 * Checks how the saved level number is turned into a playable layout, how bot difficulty runs on
 * past level 50, and how level records are registered and looked up. Tests place a save owner with
 * LaunchAt or Launch, inherited from the base class, and then query LevelManager through its
 * static calls. The last two tests follow the step to the next level, first at the fade hook and
 * then through a real fade into the match scene.
 */
using Brawler.Engine;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

public class LevelManagerTests : MatchFlowTest
{
    /// <summary>
    /// The rows past 50 fit a cycle through levels 31 to 50: 117 is 66 past 51, 66 mod 20 is 6, and
    /// 31 + 6 gives 37. Level 0 falls back to layout 1, and 51 does not count as the last level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(49, 49, false)]
    [InlineData(50, 50, true)]
    [InlineData(51, 31, false)]
    [InlineData(117, 37, false)]
    [InlineData(0, 1, false)]
    public void The_current_level_follows_the_save_record_and_plays_a_registered_layout(int levelCurrent, int played, bool isLast)
    {
        LaunchAt(levelCurrent);

        var level = LevelManager.GetCurrentLevelData();

        Assert.Equal(50, LevelManager.Count);
        Assert.Equal(played, level!.levelID);
        Assert.Equal(Content.Levels[played - 1].BotPositions, level.BotPositions);
        Assert.Equal(isLast, LevelManager.IsLastLevel());
    }

    [Fact]
    public void A_level_past_the_last_is_reported_once_however_often_it_is_asked_for()
    {
        using var log = Log.Capture();
        LaunchAt(51);

        for (int frame = 0; frame < 120; frame++) LevelManager.GetCurrentLevelData();

        Assert.Equal(1, log.Count("Level 51 plays the layout of level 31"));
    }

    /// <summary>
    /// The rows fit one step per five whole levels past 50: 54 stays at 50, 55 gives 51, and 300
    /// gives 50 + 250 / 5 = 100, the cap. The int.MaxValue row shows that the cap holds at the top
    /// of the range.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(51, 50)]
    [InlineData(54, 50)]
    [InlineData(55, 51)]
    [InlineData(300, 100)]
    [InlineData(int.MaxValue, 100)]
    public void Past_the_last_level_the_bots_grow_slowly_and_stop_at_twice_its_number(int level, int difficulty)
    {
        LevelManager.EnsureRegistered();
        Assert.Equal(difficulty, LevelManager.DifficultyLevel(level));
    }

    [Fact]
    public void Shipped_records_are_registered_once_and_outlive_their_objects()
    {
        LaunchAt(3).SaveData();
        var third = LevelManager.GetCurrentLevelData()!;
        var root = GameObject.Find(LevelRecords.RootName)!;

        EngineObject.Destroy(root);
        Rt.Step();
        SceneManager.LoadScene(LevelManager.GamePlayScene);
        Rt.Step();
        Launch();

        // Proves the root really went, so the next check cannot pass merely because it survived
        // the scene load.
        Assert.False(root.Exists());
        Assert.Same(third, LevelManager.GetCurrentLevelData());
        Assert.Equal(Content.Levels[2].timeLevel, third.timeLevel);
        Assert.Equal(50, LevelManager.Count);
    }

    [Fact]
    public void A_second_record_with_the_same_number_is_refused_and_logged()
    {
        using var log = Log.Capture();
        var first = Level(7, time: 60);

        Level(7, time: 999);

        Assert.Same(first, LevelManager.GetLevelData(7));
        Assert.Equal(1, log.Count("Existed level 7"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text == "Existed level 7");
        Assert.Null(LevelManager.GetLevelData(8));
    }

    [Fact]
    public void Next_level_fades_to_the_match_scene_in_grey()
    {
        var fades = new List<(string Scene, Color Color, float Speed)>();
        GameControllerHooks.Fade = (scene, color, speed) => fades.Add((scene, color, speed));

        LevelManager.ChangeToNextLevel();

        Assert.Equal([("GamePlay", new Color(0.5f, 0.5f, 0.5f, 1f), 3f)], fades);
    }

    [Fact]
    public void The_fade_covers_the_screen_then_loads_the_match_scene()
    {
        LevelManager.ChangeToNextLevel();
        Assert.True(Brawler.Game.Frame.SceneFade.IsFading);
        Rt.RunUntil(() => SceneManager.ActiveScene.Name == "GamePlay", 3f);

        Assert.Equal("GamePlay", SceneManager.ActiveScene.Name);
    }
}
