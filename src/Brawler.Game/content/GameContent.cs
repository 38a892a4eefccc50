using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Game.Content;

/// <summary>Registers every scene builder with the runtime; the splash is the first scene.</summary>
public static class GameContent
{
    public static void RegisterScenes()
    {
        SceneManager.Register(SceneNames.Splash, SplashSceneBuilder.Build);
        SceneManager.Register(SceneNames.MainScene, MainSceneStandIn.Build);
    }

    /// <summary>Registers the scenes and loads the splash.</summary>
    public static void Start()
    {
        RegisterScenes();
        SceneManager.LoadScene(SceneNames.Splash);
    }
}
