using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Platform;

namespace Brawler.Game.Match;

/// <summary>
/// Records every match as it is played into the data folder's replays: where the random stream and the clock
/// stood as the match scene was built, the save and settings it read, then each frame's time and input as the
/// runtime saw it, and the outcome. A recording ends when the next scene is built or the game quits, and the
/// folder then keeps the last <see cref="ReplayLibrary.KeepLast"/> matches and the best win of each level.
/// </summary>
public sealed class ReplayRecorder : RuntimeSystem
{
    private ReplayWriter? _writer;
    private int _level;
    private (string Outcome, float Seconds)? _decided;
    private bool _failed;
    private ReplayFighter[]? _endFighters;
    private bool _hooked;
    private bool _disabled;

    /// <summary>Right after the input system, so a frame is written as every behaviour of it will see it.</summary>
    public override int Order => -90;

    /// <summary>The replay being written, if a match is being played.</summary>
    public string? CurrentPath => _writer?.Path;

    /// <summary>The file of the last finished recording.</summary>
    public string? LastPath { get; private set; }

    /// <summary>Starts recording the matches of the current runtime.</summary>
    public static ReplayRecorder Enable()
    {
        var recorder = Runtime.Current.GetSystem<ReplayRecorder>();
        recorder.Hook();
        return recorder;
    }

    private void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        Runtime.Scenes.Building += OnBuilding;
        Runtime.Scenes.Leaving += _ => _endFighters = _writer is null ? null : Fighters(Runtime);
        Log.Logged += OnLogged;
        Runtime.Quitting += Finish;
        MatchRecord.Decided += OnDecided;
    }

    /// <summary>Stops recording, from the match under way (which leaves no file) on: a benchmark's comparison run.</summary>
    public void Disable()
    {
        _disabled = true;
        if (_writer is not { } writer) return;
        _writer = null;
        writer.Dispose();
        File.Delete(writer.Path);
    }

    /// <summary>Makes what has been recorded so far whole on disk, for a reader of the file while it is written.</summary>
    public void Flush() => _writer?.Flush();

    /// <summary>
    /// Puts the replay of the match being played (as far as it has gone) and the run's log into one bug report in
    /// the data folder's reports; gives its path, or null when no match is being recorded.
    /// </summary>
    public string? WriteBugReport(string why)
    {
        if (_writer is not { } writer) return null;
        writer.Flush();
        return Report(writer.Path, why);
    }

    private string? Report(string replay, string why)
    {
        try
        {
            var name = Path.GetFileNameWithoutExtension(replay) + "-" + why;
            var path = BugReport.Write(Path.Combine(Runtime.DataPath, BugReport.FolderName), replay,
                Path.Combine(Runtime.DataPath, BugReport.LogEntry), name);
            Log.Info("A bug report of this match was written to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The bug report could not be written: " + e.Message);
            return null;
        }
    }

    private void OnBuilding(string scene)
    {
        Finish();
        if (scene == MatchScenes.GamePlay && !_disabled) Begin();
    }

    private void Begin()
    {
        _level = LevelAboutToPlay();
        _decided = null;
        _failed = false;
        var header = new ReplayHeader
        {
            Build = GameIdentity.Build,
            Level = _level,
            LevelData = LevelFingerprint.Of(GameContent.Shared, _level),
            Seed = Runtime.Random.Seed,
            Draws = Runtime.Random.Draws,
            Clock = Runtime.Clock.Read(),
            AdMode = GameState.Current.Ads.Mode.ToString(),
            Save = SaveBytes() is { } save ? Convert.ToBase64String(save) : null,
            Prefs = ReplayPrefs.Read(Runtime.Prefs),
            RecordedAt = WallClock.Now.ToString("o", CultureInfo.InvariantCulture),
        };
        try
        {
            var folder = ReplayLibrary.Folder(Runtime.DataPath);
            Directory.CreateDirectory(folder);
            var path = ReplayLibrary.NewPath(folder, WallClock.Now, _level);
            _writer = ReplayWriter.Create(path, header, Runtime.GetSystem<InputSystem>().Current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A replay is a convenience: a full disk or a locked folder must not stop the match.
            Log.Warning("The match is not recorded: " + e.Message);
            _writer = null;
        }
    }

    protected override void OnPollInput()
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteFrame(Runtime.Clock.UnscaledDeltaTime, Runtime.GetSystem<InputSystem>().Current);
        }
        catch (IOException e)
        {
            Log.Warning("The match's recording stopped: " + e.Message);
            _writer.Dispose();
            _writer = null;
        }
    }

    private void OnDecided(string outcome)
    {
        if (_writer is null) return;
        _decided = (outcome, MatchRecord.MatchSeconds);
        _writer.WriteOutcome(new ReplayOutcome(outcome, _writer.Frames - 1, MatchRecord.MatchSeconds, Fighters(Runtime)));
    }

    // An error the game contained (a behaviour that threw, a failing handler) while this runtime's match ran.
    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && _writer is not null && Runtime.HasCurrent && ReferenceEquals(Runtime.Current, Runtime)) _failed = true;
    }

    private void Finish()
    {
        if (_writer is not { } writer) return;
        // At a scene change the fighters were taken as the old scene went; at a quit they are still here.
        var fighters = _endFighters ?? Fighters(Runtime);
        _endFighters = null;
        _writer = null;
        try
        {
            writer.Finish(fighters);
            if (_decided is null && MatchRecord.MatchSeconds <= 0)
            {
                // Left before the countdown was over: there is no fight to watch.
                File.Delete(writer.Path);
                return;
            }
            LastPath = ReplayLibrary.Keep(writer.Path, _decided ?? (ReplayLibrary.Left, MatchRecord.MatchSeconds));
            if (_failed) Report(LastPath, "error");
        }
        catch (IOException e)
        {
            Log.Warning("The match's recording could not be closed: " + e.Message);
        }
    }

    protected override void OnDispose()
    {
        Finish();
        Log.Logged -= OnLogged;
    }

    /// <summary>Every fighter of the scene (the player and the bots, not a dialog's display copy) and its hit points, in the scene's order.</summary>
    internal static ReplayFighter[] Fighters(Runtime runtime)
    {
        var list = new List<ReplayFighter>();
        foreach (var c in runtime.EnumerateComponents<CharacterParams>(includeInactive: true))
        {
            if (c.GameObject.Tag is Tags.Player or Tags.Bot) list.Add(new ReplayFighter(c.GameObject.Tag, c.hp));
        }
        return [.. list];
    }

    private static int LevelAboutToPlay()
    {
        if (GameState.Current.RequestedLevel is { } requested) return requested;
        if (DataController.Instance.Exists()) return DataController.Instance!.playerData.levelCurrent;
        return SaveOnDisk() is { } bytes ? PlayerDataCodec.Decode(bytes).levelCurrent : 1;
    }

    private static byte[]? SaveBytes() =>
        DataController.Instance.Exists() ? PlayerDataCodec.Encode(DataController.Instance!.playerData) : SaveOnDisk();

    private static byte[]? SaveOnDisk()
    {
        try
        {
            var file = SaveFile.Current;
            return File.Exists(file.Path) ? File.ReadAllBytes(file.Path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
