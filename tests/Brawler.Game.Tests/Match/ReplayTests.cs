/*
 * Records automatic matches to replay files, plays them back in fresh runtimes and checks that the
 * course is the same; it also covers refusals, damaged files, bug reports and pruning. Record runs
 * a match in a new folder under _root until the game quits and returns the replay's path and
 * outcome. Play opens a file, prepares a second folder, and feeds the stored frame times to a
 * runtime created with the recorded seed. The verdict key tells how a playback ended: as-recorded,
 * went-another-way or cut-short. Tests that must act in mid-run build their own runtime instead of
 * using these helpers.
 */
using System.Text;
using System.Text.Json;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Match;

/// <summary>Matches recorded as they are played and played back from their files.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Telemetry points at the loopback address, so these runs send none of it to another machine.
    /// </summary>
    private static readonly GameSettings Settings = new() { TelemetryServerUri = "http://127.0.0.1:9/publish/" };

    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid gives every case a folder
    /// of its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brawler-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, as is a file still in use; neither should fail a test that has already
        // passed.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(9, 4)]
    [InlineData(23, 2)]
    public void An_automatic_match_plays_back_to_the_same_frame_outcome_and_hit_points(int level, int seed)
    {
        // QuitWhenDecided matters to Record, which steps until the runtime has quit and fails if
        // that does not happen within its frame limit.
        var (path, recorded) = Record(seed, new GameLaunch { Level = level, Autoplay = true, QuitWhenDecided = true });

        var verdict = Play(path, out var played);

        Assert.Equal("as-recorded", verdict.Key);
        AssertSame(recorded!, played.Played!);
        Assert.Equal(level, played.Reader.Header.Level);
    }

    [Fact]
    public void A_playback_that_strays_from_the_recording_says_so()
    {
        var (path, _) = Record(6, new GameLaunch { Level = 3, Autoplay = true, QuitWhenDecided = true });
        var reader = ReplayReader.Open(path);
        var folder = Path.Combine(_root, "stray");
        // The same steps as in Play, written out because the test has to interfere between two
        // frames. The folder must be prepared before the runtime opens on it, and the seed must be
        // the recorded one, or the course would differ even without the nudge.
        ReplayPlayback.PrepareFolder(reader.Header, folder);
        using var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = reader.Header.Seed }));
        var player = ReplayPlayback.Start(Settings, reader);
        while (!rt.HasQuit && player.TryNextFrame(out var dt))
        {
            rt.Step(dt);
            // A nudge the recording never had: the playback can no longer be the recorded course.
            if (player.Frame == 300) EngineObject.FindObjectOfType<Brawler.Game.Characters.PlayerParams>()!.hp -= 1f;
        }

        Assert.Equal("went-another-way", ReplayVerdict.Of(player).Key);
    }

    [Fact]
    public void A_match_with_uneven_frame_times_plays_back_to_the_same_outcome()
    {
        // A window's frames: mostly a 60th of a second, now and then a long or a short one.
        var spread = new[] { 1f / 60f, 1f / 60f, 1f / 31f, 1f / 60f, 1f / 144f, 1f / 60f, 0.05f };
        // The seven times repeat over the match: frame 9 takes index 9 % 7 = 2, a 31st of a
        // second. Playback gets its times from TryNextFrame, so it can agree only if the file
        // holds each frame's own time.
        var (path, recorded) = Record(5, new GameLaunch { Level = 4, Autoplay = true, QuitWhenDecided = true }, f => spread[f % spread.Length]);

        var verdict = Play(path, out var played);

        Assert.Equal("as-recorded", verdict.Key);
        Assert.Equal(recorded!.Outcome, played.Played!.Outcome);
    }

    [Fact]
    public void A_match_of_a_menu_session_plays_back_alone()
    {
        var folder = Path.Combine(_root, "session");
        // One runtime plays all three matches, so the later recordings begin in a game that has
        // already been running. The block disposes the runtime before the folder is listed and the
        // replays are run.
        using (var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = 3, InMemoryPrefs = true })))
        {
            GameStartup.Start(Settings, new GameLaunch { Autoplay = true, Matches = 3 });
            Assert.True(rt.RunUntil(() => rt.HasQuit, 900f));
        }
        // Filtering on Won leaves out a recording that was begun but not won, such as a next match
        // started before the quit.
        var won = ReplayLibrary.List(ReplayLibrary.Folder(folder)).Where(e => e.Won).ToList();
        Assert.Equal(3, won.Count);

        foreach (var entry in won) Assert.Equal("as-recorded", Play(entry.Path, out _).Key);
    }

    [Fact]
    public void A_replay_of_another_build_or_of_changed_level_data_is_refused_naming_what_differs()
    {
        var (path, _) = Record(1, new GameLaunch { Level = 3, Autoplay = true, QuitWhenDecided = true });
        var header = ReplayReader.Summarise(path).Header;
        var content = ContentLoader.Load(GameContent.DefaultFolder);
        // Null means the replay may be played. This first check shows that the untouched header
        // and content agree, so the refusals below come from the one thing changed in each.
        Assert.Null(ReplayPlayback.Refusal(header, content));

        var other = ReplayPlayback.Refusal(header with { Build = "0.9.0+other" }, content);
        Assert.Equal("This replay was recorded by build 0.9.0+other; this is build " + ReplayPlayback.Short(GameIdentity.Build) + ".", other);

        var changedFolder = Path.Combine(_root, "changed-content");
        Directory.CreateDirectory(changedFolder);
        foreach (var file in Directory.GetFiles(GameContent.DefaultFolder)) File.Copy(file, Path.Combine(changedFolder, Path.GetFileName(file)));
        var levels = Path.Combine(changedFolder, ContentLoader.LevelsFile);
        var text = File.ReadAllText(levels);
        // Edits the JSON as text: finds level 3, then the first timeLevel after it, and replaces
        // everything up to the next comma with 999. It relies on the file's exact spacing and on
        // timeLevel following levelID; if the level is not found, the second search throws on its
        // start index of -1.
        var at = text.IndexOf("\"levelID\": 3,", StringComparison.Ordinal);
        var clock = text.IndexOf("\"timeLevel\": ", at, StringComparison.Ordinal);
        File.WriteAllText(levels, text[..clock] + "\"timeLevel\": 999" + text[text.IndexOf(',', clock)..]);
        var changed = ContentLoader.Load(changedFolder);
        Assert.Equal("Level 3's data has changed since this replay was recorded.", ReplayPlayback.Refusal(header, changed));
        // Another level's change leaves this one playable.
        Assert.Null(ReplayPlayback.Refusal(header with { Level = 4, LevelData = LevelFingerprint.Of(content, 4) }, changed));
    }

    [Fact]
    public void A_file_cut_short_plays_to_where_it_is_whole_and_says_so()
    {
        var (path, _) = Record(2, new GameLaunch { Level = 6, Autoplay = true, QuitWhenDecided = true });
        var whole = ReplayReader.Summarise(path).Frames;
        var cut = Path.Combine(_root, "cut.replay");
        var bytes = File.ReadAllBytes(path);
        // Two thirds of the bytes are kept, so 9000 bytes would become 6000. The cut takes no
        // account of where a frame ends, so the last one may be left in pieces.
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);

        var verdict = Play(cut, out var played);

        Assert.Equal("cut-short", verdict.Key);
        Assert.True(played.Reader.Damaged);
        // At least one frame must play and at least one must be missing; the verdict line must
        // name the very frame at which the player stopped.
        Assert.InRange(played.Frame, 1, whole - 1);
        Assert.StartsWith("The replay is cut short or damaged after frame " + played.Frame + ";", verdict.Line);
    }

    /// <summary>
    /// The first row lacks the opening line altogether; the second has it but nothing after it.
    /// </summary>
    [Theory]
    [InlineData("not a replay at all")]
    [InlineData("BRAWLER REPLAY\n")]
    public void A_file_that_is_no_replay_is_refused_in_one_line(string content)
    {
        Directory.CreateDirectory(_root);
        var path = Path.Combine(_root, "bad.replay");
        File.WriteAllText(path, content, Encoding.ASCII);
        var e = Assert.Throws<ReplayException>(() => ReplayReader.Open(path));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_bug_report_holds_the_replay_and_the_log_and_plays_like_the_replay()
    {
        var (path, recorded) = Record(4, new GameLaunch { Level = 2, Autoplay = true, QuitWhenDecided = true });
        var log = Path.Combine(_root, "game.log");
        File.WriteAllText(log, "a line of the run\n");

        var report = BugReport.Write(Path.Combine(_root, BugReport.FolderName), path, log, "report");

        // The array comparison fixes the order of the entries as well as their names, and rules
        // out any further entry.
        using (var zip = System.IO.Compression.ZipFile.OpenRead(report))
            Assert.Equal([BugReport.ReplayEntry, BugReport.LogEntry], zip.Entries.Select(e => e.FullName).ToArray());
        // The report itself is handed to Play, so ReplayReader.Open must accept a zip report as
        // well as a bare replay file.
        Assert.Equal("as-recorded", Play(report, out var played).Key);
        AssertSame(recorded!, played.Played!);
    }

    [Fact]
    public void The_reports_folder_keeps_only_the_last_reports()
    {
        var (path, _) = Record(4, new GameLaunch { Level = 1, Autoplay = true, QuitWhenDecided = true });
        var folder = Path.Combine(_root, BugReport.FolderName);
        for (int i = 0; i < BugReport.KeepLast + 3; i++)
        {
            // Two digits keep the ordinal order of the names equal to the order of writing. Of
            // KeepLast + 3 reports, numbers 00 to 02 must go, which leaves 03 as the first. The
            // null log shows that a report can be written without one.
            var written = BugReport.Write(folder, path, null, "report-" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            File.SetLastWriteTimeUtc(written, new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc).AddMinutes(i));
        }

        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(BugReport.KeepLast, kept.Length);
        Assert.Equal("report-03" + BugReport.Extension, kept[0]);
    }

    [Fact]
    public void F9_in_the_pause_dialog_saves_a_bug_report_of_the_match_so_far()
    {
        var folder = Path.Combine(_root, "paused");
        using var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = 2, InMemoryPrefs = true }));
        // Neither Autoplay nor QuitWhenDecided is set, so the match is still undecided when the
        // driver pauses it and asks for the report.
        GameStartup.Start(Settings, new GameLaunch { Level = 2 });
        var screen = new ScreenDriver(rt);
        screen.Until(() => MatchRecord.MatchSeconds > 1f, 10f, "the fight to start");
        screen.Click(Brawler.Game.MatchUI.MatchButtons.Pause);
        screen.Until(() => GUIManager.IsGUIActive(GUIName.PauseDialog), 2f, "the pause dialog");

        screen.Key(BugReportKey.Key);
        screen.Frames(2);

        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, BugReport.FolderName)));
        Assert.EndsWith("-paused" + BugReport.Extension, report);
        Assert.Equal("Bug report saved: " + Path.GetFileName(report), MessagePopup.Instance!.txtContent!.Value);
        // The report is read while the game is still running, so the part recorded so far must
        // already be a readable replay with at least one frame.
        using var reader = ReplayReader.Open(report);
        Assert.Equal(2, reader.Header.Level);
        Assert.True(reader.TryNextFrame(out _));
    }

    [Fact]
    public void A_match_in_which_the_game_contained_an_error_leaves_a_bug_report()
    {
        var folder = Path.Combine(_root, "failing");
        using (var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = 2, InMemoryPrefs = true })))
        {
            GameStartup.Start(Settings, new GameLaunch { Level = 1, Autoplay = true, QuitWhenDecided = true });
            rt.RunSeconds(5f);
            // Added in mid-match to raise an error inside a frame. The runtime has to contain it
            // and play on to the quit, and the match must leave exactly one report.
            new GameObject("Faulty").AddComponent<ThrowsOnce>();
            Assert.True(rt.RunUntil(() => rt.HasQuit, 200f));
        }
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, BugReport.FolderName)));
        Assert.EndsWith("-error" + BugReport.Extension, report);
        // The faulty component is not part of the playback, yet the course must agree, because it
        // throws without touching the state of the match.
        Assert.Equal("as-recorded", Play(report, out _).Key);
    }

    private sealed class ThrowsOnce : Behaviour
    {
        private bool _thrown;

        protected override void Update()
        {
            if (_thrown) return;
            // Set before the throw; otherwise each later Update would throw again and the match
            // would hold many errors instead of one.
            _thrown = true;
            throw new InvalidOperationException("a fault under test");
        }
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_and_the_best_win_of_each_level()
    {
        var folder = Path.Combine(_root, ReplayFile.FolderName);
        Directory.CreateDirectory(folder);
        var start = new DateTime(2027, 1, 4, 12, 0, 0);
        // Builds a replay file name from its start time, level, outcome and length. The files are
        // left empty, so listing and pruning must get what they need from the name alone.
        string Name(int minute, int level, string outcome, float seconds) =>
            Path.Combine(folder, start.AddMinutes(minute).ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture)
                + "-L" + level.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + "-" + outcome + "-"
                + seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "s.replay");
        var fastOld = Name(0, 7, "won", 12f);
        var slowOld = Name(1, 7, "won", 40f);
        var lostOld = Name(2, 8, "died", 30f);
        foreach (var f in new[] { fastOld, slowOld, lostOld }) File.WriteAllText(f, "");
        // These wins are newer than the three files above and fill the KeepLast places by
        // themselves. An older file can then stay only as the best win of its level: the 12-second
        // win on level 7 does, while the 40-second win and the loss on level 8 do not. The best
        // win on level 9 is already among the newest, hence KeepLast + 1 in all.
        for (int i = 0; i < ReplayLibrary.KeepLast; i++) File.WriteAllText(Name(10 + i, 9, "won", 20f + i), "");

        ReplayLibrary.Prune(folder);

        var kept = ReplayLibrary.List(folder).Select(e => e.Path).ToHashSet();
        Assert.Equal(ReplayLibrary.KeepLast + 1, kept.Count);
        Assert.Contains(fastOld, kept);
        Assert.DoesNotContain(slowOld, kept);
        Assert.DoesNotContain(lostOld, kept);
    }

    /// <summary>
    /// Compares frame and seconds exactly, without a tolerance, since a playback should repeat the
    /// match and not merely resemble it. The two Contains checks keep a pair of empty fighter lists
    /// from passing as equal.
    /// </summary>
    private static void AssertSame(ReplayOutcome expected, ReplayOutcome actual)
    {
        Assert.Equal((expected.Outcome, expected.Frame, expected.Seconds), (actual.Outcome, actual.Frame, actual.Seconds));
        Assert.Equal(expected.Fighters, actual.Fighters);
        Assert.Contains(actual.Fighters, f => f.Name == "Player");
        Assert.Contains(actual.Fighters, f => f.Name == "Bot");
    }

    /// <summary>Runs a match in a runtime of its own and gives its replay and recorded outcome.</summary>
    private (string Path, ReplayOutcome? Outcome) Record(int seed, GameLaunch launch, Func<int, float>? frameTime = null)
    {
        // A new folder for each run, so the listing below finds the recordings of this run alone.
        var folder = Path.Combine(_root, "record-" + Guid.NewGuid().ToString("N"));
        using var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = seed, InMemoryPrefs = true }));
        GameStartup.Start(Settings, launch);
        // Gives up after 12,000 frames, which is 200 seconds at the default 60th of a second, so a
        // match that is never decided fails the assertion instead of hanging.
        for (int frame = 0; !rt.HasQuit && frame < 60 * 200; frame++) rt.Step(frameTime?.Invoke(frame) ?? 1f / 60f);
        Assert.True(rt.HasQuit, "the match was not decided");
        // The first of the folder: the match decided (the next level may have begun before the quit).
        var path = ReplayLibrary.List(ReplayLibrary.Folder(folder)).Last().Path;
        return (path, ReplayReader.Summarise(path).Outcome);
    }

    /// <summary>Plays a replay in a scratch folder, as the executable does, and gives the verdict.</summary>
    private ReplayVerdict Play(string path, out ReplayPlayer player)
    {
        var reader = ReplayReader.Open(path);
        var folder = Path.Combine(_root, "play-" + Guid.NewGuid().ToString("N"));
        ReplayPlayback.PrepareFolder(reader.Header, folder);
        using var rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = folder, Seed = reader.Header.Seed }));
        player = ReplayPlayback.Start(Settings, reader);
        while (!rt.HasQuit && player.TryNextFrame(out var dt)) rt.Step(dt);
        // The verdict is formed before the runtime is disposed, but the player handed out outlives
        // it: callers go on to read its Played, Frame and Reader.
        return ReplayVerdict.Of(player);
    }
}
