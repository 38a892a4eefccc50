/*
 * Starts the game at its splash scene and follows it into the main menu at 30 frames a second. One
 * test counts the frames until the menu is active and checks that no fade was involved; the other
 * checks that the music manager outlives the scene change.
 */
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Frame;

namespace Brawler.Game.Tests.Frame;

public class SplashSceneTests() : GameRuntimeTest(frameTime: 1f / 30f)
{
    [Fact]
    public void At_thirty_frames_a_second_the_bar_fills_in_about_thirty_frames_then_the_menu_loads_directly()
    {
        using var log = Log.Capture();
        GameScenes.Start();
        Rt.Step();
        var bar = GameObject.Find("Progress Bar")!.GetComponent<Image>()!;
        var splash = EngineObject.FindObjectOfType<SplashScene>()!;
        Assert.Equal(SceneNames.MainScene, splash.sceneToLoad);
        Assert.Equal(1, splash.appStartedNumber);

        // Starts at 1 for the step already taken; the limit of 60 ends the loop if the menu never
        // comes, and the range check then fails.
        int frames = 1;
        while (SceneManager.ActiveScene.Name != SceneNames.MainScene && frames < 60)
        {
            Rt.Step();
            frames++;
        }
        Assert.InRange(frames, 30, 33);
        // The reference was taken during the splash, so the bar's last value can be read after its
        // scene has gone.
        Assert.Equal(1f, bar.FillAmount);
        Assert.Contains("interstitialInitialized", log.Texts);
        Assert.Contains("offerwallInitialized", log.Texts);
        Assert.False(SceneFade.IsFading);
        Assert.DoesNotContain(SceneFade.FadeEndedLog, log.Texts);
    }

    [Fact]
    public void The_sound_manager_made_in_the_splash_survives_into_the_menu_and_stays_single()
    {
        GameScenes.Start();
        // 1.5 s is 45 frames, past the 33 allowed for the splash.
        Rt.RunSeconds(1.5f);
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
        Assert.Single(EngineObject.FindObjectsOfType<Brawler.Game.Audio.MusicManager>());
        Assert.True(Brawler.Game.Audio.MusicManager.Instance!.musicSource!.IsPlaying);
    }
}
