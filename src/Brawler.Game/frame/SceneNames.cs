namespace Brawler.Game.Frame;

/// <summary>The scenes of the game by name.</summary>
public static class SceneNames
{
    /// <summary>The launch scene; the first one loaded, never by the game's own requests.</summary>
    public const string Splash = "Splash";

    public const string MainScene = "MainScene";
    public const string GamePlay = "GamePlay";
    public const string TestSkinScene = "TestSkinScene";
}
