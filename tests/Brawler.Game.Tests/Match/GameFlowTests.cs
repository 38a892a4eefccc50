/*
 * Follows the game along the player's route, from splash to main menu to match scene and back.
 * Each test starts with GameScenes.Start and waits 3 s, which is enough for the menu to open,
 * before loading the match scene itself. They check that the saved level is built, that music and
 * banner requests repeat with each match, and that a single data owner spans the scenes.
 */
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
        // Saved before the scene load, because the match setup must pick level 4 up from the
        // player's data.
        DataController.Instance.SaveData();
        SceneManager.LoadScene(SceneNames.GamePlay);
        // Leaves time for the match to begin, which isStart confirms.
        Rt.RunSeconds(4f);
        var setup = EngineObject.FindObjectOfType<InitLevelData>()!;
        Assert.Equal(4, setup.currentLevelData!.levelID);
        Assert.True(setup.isStart);
        Assert.NotNull(setup.PlayerInstance);
        Assert.Equal(Content.Levels.Single(l => l.levelID == 4).BotPositions.Length, setup.BotInstances.Count);
        // The ad network has no application key in a test; everything else must have gone without an error.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && !e.Text.StartsWith("SimulatedAdNetwork", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_match_of_a_run_plays_the_match_music_and_asks_for_its_banner()
    {
        int banners = 0;
        // Replaced before the game starts, so that the first match's request is counted too.
        GameControllerHooks.LoadBanner = () => banners++;
        GameScenes.Start();
        Rt.RunSeconds(3f);
        var music = Brawler.Game.Audio.MusicManager.Instance!;

        // Two rounds show that this happens per match and not once per run: the banner count is 1
        // after the first and 2 after the second.
        for (int match = 1; match <= 2; match++)
        {
            SceneManager.LoadScene(SceneNames.GamePlay);
            Rt.RunSeconds(1f);
            Assert.Same(music.GamePlayMusic, music.musicSource!.Clip);
            Assert.True(music.musicSource.IsPlaying);
            Assert.Equal(match, banners);

            SceneManager.LoadScene(SceneNames.MainScene);
            Rt.RunSeconds(1f);
            // Returning to the menu must bring back its own music, so the next round really tests
            // a change of clip.
            Assert.Same(music.BGMusic, music.musicSource.Clip);
        }
    }

    [Fact]
    public void The_data_owner_of_the_menu_is_the_one_of_the_match()
    {
        GameScenes.Start();
        Rt.RunSeconds(3f);
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
        var menuData = DataController.Instance!;
        // Neither value is followed by a SaveData call, so finding them in the match shows that
        // the object itself was carried over.
        menuData.testSkinID = 3;
        menuData.isNewDay = true;

        SceneManager.LoadScene(SceneNames.GamePlay);
        Rt.RunSeconds(1f);

        Assert.Same(menuData, DataController.Instance);
        Assert.Equal((3, true), (DataController.Instance!.testSkinID, DataController.Instance.isNewDay));
        // Also rules out a second owner living beside the first.
        Assert.Single(EngineObject.FindObjectsOfType<DataController>());
    }
}
