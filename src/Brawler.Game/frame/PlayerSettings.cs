using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>The player's own choices beyond the volumes, kept in the settings store.</summary>
public static class PlayerSettings
{
    public const string ReducedMotionKey = "REDUCED_MOTION";
    public const string MarkerColoursKey = "MARKER_COLOURS";

    /// <summary>No screen shake and no hit-pause.</summary>
    public static bool ReducedMotion
    {
        get => Prefs.GetInt(ReducedMotionKey, 0) == 1;
        set => Prefs.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>The marker colours of the player and the bots told apart without red and green.</summary>
    public static bool ColourBlindMarkers
    {
        get => Prefs.GetInt(MarkerColoursKey, 0) == 1;
        set => Prefs.SetInt(MarkerColoursKey, value ? 1 : 0);
    }

    public static bool FullScreen
    {
        get => Runtime.Current.GetSystem<WindowMode>().FullScreen;
        set => Runtime.Current.GetSystem<WindowMode>().FullScreen = value;
    }
}
