using Brawler.Game.Frame;

namespace Brawler.Game.Match;

/// <summary>
/// How a screen asks to watch a kept replay. The window host plays it over the game (which waits meanwhile) and
/// then hands the game back; a host that cannot show one (a headless run) sets no handler, and the screens then
/// offer no "watch".
/// </summary>
public static class ReplayWatch
{
    /// <summary>Whether this run can show a replay.</summary>
    public static bool Available => GameState.Current.WatchReplay is not null;

    /// <summary>Asks the host to play the replay at <paramref name="path"/>; false when it cannot.</summary>
    public static bool Request(string path)
    {
        if (GameState.Current.WatchReplay is not { } watch || !File.Exists(path)) return false;
        Brawler.Engine.Runtime.Current.FindSystem<ReplayRecorder>()?.Flush();
        watch(path);
        return true;
    }

    /// <summary>The replay of the match just played, once it is finished (the result dialogs' "watch").</summary>
    public static string? LastMatch => Brawler.Engine.Runtime.Current.FindSystem<ReplayRecorder>()?.CurrentPath;
}
