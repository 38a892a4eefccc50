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

    /// <summary>Why a kept replay cannot be watched, in a few words for its row in a list, or null when it can.</summary>
    public static string? Unplayable(string path)
    {
        try
        {
            using var reader = ReplayReader.Open(path);
            var header = reader.Header;
            if (header.Build != Platform.GameIdentity.Build) return "recorded by another build";
            if (LevelFingerprint.Of(Content.GameContent.Shared, header.Level) != header.LevelData) return "the level has changed since";
            return null;
        }
        catch (ReplayException)
        {
            return "damaged";
        }
    }

    /// <summary>The replay of the match just played, once it is finished (the result dialogs' "watch").</summary>
    public static string? LastMatch => Brawler.Engine.Runtime.Current.FindSystem<ReplayRecorder>()?.CurrentPath;
}
