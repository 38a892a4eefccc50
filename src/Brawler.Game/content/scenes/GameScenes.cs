using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Menu;

namespace Brawler.Game.Content;

/// <summary>Registers every scene builder with the runtime; the splash is the first scene.</summary>
public static class GameScenes
{
    public static void RegisterScenes()
    {
        RunFigures.Register("current_level", () => Level()?.ToString(CultureInfo.InvariantCulture) ?? "none");
        RunFigures.Register("coins", () => Gold()?.ToString(CultureInfo.InvariantCulture) ?? "none");
        SceneManager.Register(SceneNames.Splash, SplashSceneBuilder.Build);
        SceneManager.Register(SceneNames.MainScene, MainSceneBuilder.Build);
        GamePlayScene.Register();
        MatchRecord.Install();
    }

    private static int? Level() => DataController.Instance?.playerData.levelCurrent;

    private static double? Gold() => DataController.Instance?.GetGold();

    /// <summary>Registers the scenes and loads the splash.</summary>
    public static void Start()
    {
        // Content is checked before any scene runs: a broken file stops the start here, before anything is written.
        _ = GameContent.Shared;
        RegisterScenes();
        SceneManager.LoadScene(SceneNames.Splash);
    }
}
