using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.Frame;
using BriselSDK;

namespace Brawler.Game.Match;

/// <summary>
/// Where the game controller and the level registry reach systems built elsewhere. Each defaults to the
/// real system (match music, banner request, scene fade); tests may put observers in their place. Each
/// runtime has its own (kept in <see cref="GameState"/>).
/// </summary>
public static class GameControllerHooks
{
    /// <summary>Starts the match music.</summary>
    public static Action PlayMatchMusic
    {
        get => GameState.Current.PlayMatchMusic;
        set => GameState.Current.PlayMatchMusic = value;
    }

    /// <summary>Requests the banner advertisement.</summary>
    public static Action LoadBanner
    {
        get => GameState.Current.LoadBanner;
        set => GameState.Current.LoadBanner = value;
    }

    /// <summary>Fades to a colour, loads the named scene and fades back, at the given speed.</summary>
    public static Action<string, Color, float> Fade
    {
        get => GameState.Current.Fade;
        set => GameState.Current.Fade = value;
    }

    internal static void DefaultMusic() => MusicManager.Instance?.PlayGPMusic();

    internal static void DefaultBanner() => AdMediationManager.Instance.LoadBaner();
}
