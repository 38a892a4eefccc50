using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>
/// Where the game controller and the level registry reach systems built elsewhere: the dialog registry,
/// the music player, the ad manager and the scene fade. Each system installs its delegate when it starts;
/// until then the step is skipped (a fade falls back to loading the scene directly).
/// </summary>
public static class GameControllerHooks
{
    /// <summary>Initialises the match's dialog registry.</summary>
    public static Action? InitDialogs { get; set; }

    /// <summary>Starts the match music.</summary>
    public static Action? PlayMatchMusic { get; set; }

    /// <summary>Requests the banner advertisement.</summary>
    public static Action? LoadBanner { get; set; }

    /// <summary>Fades to a colour, loads the named scene and fades back, at the given speed.</summary>
    public static Action<string, Color, float>? Fade { get; set; }

    internal static void FadeToScene(string scene, Color color, float speed)
    {
        if (Fade is { } fade)
        {
            fade(scene, color, speed);
        }
        else
        {
            SceneManager.LoadScene(scene);
        }
    }

    /// <summary>Removes every installed delegate.</summary>
    public static void Reset()
    {
        InitDialogs = null;
        PlayMatchMusic = null;
        LoadBanner = null;
        Fade = null;
    }
}
