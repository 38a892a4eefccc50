using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Frame;

/// <summary>
/// Scene changes through a full-screen colour fade, one at a time in a runtime:
/// cover, load, uncover. A request while one runs is dropped.
/// </summary>
public static class SceneFade
{
    public const string AlreadyFadingLog = "Already Fading";
    public const string FadeEndedLog = "Your scene has been loaded , and fading in has just ended";

    /// <summary>Above every screen the game draws.</summary>
    public const int OverlaySortingOrder = 1000;

    private static readonly RuntimeSlot<SceneFadeTransition> s_running = new();

    public static bool IsFading => s_running.Value is not null;

    /// <summary>Covers the screen with <paramref name="color"/> at <paramref name="speed"/> of the full fade per second of game time, then loads <paramref name="scene"/>.</summary>
    public static void Fade(string scene, Color color, float speed)
    {
        if (IsFading)
        {
            Log.Info(AlreadyFadingLog);
            return;
        }
        var canvas = UIFactory.CreateCanvas("Scene Fade", OverlaySortingOrder);
        Engine.EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var overlay = UIFactory.CreateImage(canvas.Transform, "Overlay", null, color.WithAlpha(0f));
        overlay.RectTransform.Stretch();
        var transition = canvas.GameObject.AddComponent<SceneFadeTransition>();
        transition.Begin(scene, color, speed, overlay);
        s_running.Value = transition;
    }

    /// <summary>Loads at the start of the next frame, without a fade.</summary>
    public static void LoadDirect(string scene) => SceneManager.LoadScene(scene);

    internal static void Finished(SceneFadeTransition transition)
    {
        s_running.Release(transition);
    }
}
