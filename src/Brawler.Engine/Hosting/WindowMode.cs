namespace Brawler.Engine;

/// <summary>
/// The game's wish for the window, which the host carries out: full screen or a window. The wish lives in the
/// settings store, so a launch opens the way the last one was left; a headless run only keeps the value.
/// </summary>
public sealed class WindowMode : RuntimeSystem
{
    public const string FullScreenKey = "FULL_SCREEN";

    public bool FullScreen
    {
        get => Runtime.Prefs.GetInt(FullScreenKey, 0) == 1;
        set => Runtime.Prefs.SetInt(FullScreenKey, value ? 1 : 0);
    }
}
