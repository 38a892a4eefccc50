/*
 * Runs two automatic matches in one runtime, then opens a second runtime on the same folder a day
 * later and compares its replay list with the results the first one reported. The folder carries
 * the replays across, so the first runtime has to quit and be disposed before the second is
 * created. The last step presses WATCH on a row and opens the file handed to the host to confirm
 * it is the right match.
 */
using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Menu;

/// <summary>The matches of an automatic run, as the menu of the next launch lists them, and WATCH handing over their files.</summary>
public sealed class ReplayListOfARunTests : IDisposable
{
    private static readonly GameSettings Settings = new() { TelemetryServerUri = "http://127.0.0.1:9/publish/" };
    private static readonly DateTime PlayedAt = new(2027, 1, 4, 15, 30, 0);

    /// <summary>
    /// The test framework builds a new instance for each test, so the random name gives each its
    /// own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brawler-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder also raises an IOException, so cleanup after an early failure stays
        // quiet. Other exceptions still surface.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private Runtime Launch(DateTime now) =>
        Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = _folder, Seed = 1, InMemoryPrefs = true, Clock = new ManualWallClock(now) }));

    [Fact]
    public void The_next_launch_lists_each_match_of_the_run_with_its_level_outcome_and_length()
    {
        List<(int Level, string Outcome, float Seconds)> played;
        using (var rt = Launch(PlayedAt))
        {
            GameStartup.Start(Settings, new GameLaunch { Autoplay = true, Matches = 2 });
            Assert.True(rt.RunUntil(() => rt.HasQuit, 600f), "the run to end");
            // Copied into a new list here, so the expected values do not depend on what the second
            // launch does to MatchRecord.Results.
            played = [.. MatchRecord.Results];
        }
        Assert.Equal(2, played.Count);

        var requested = new List<string>();
        using (var rt = Launch(PlayedAt.AddDays(1)))
        {
            // Set before the game starts, because the menu shows the Replay Button only while the
            // host can show a replay.
            GameState.Current.WatchReplay = requested.Add;
            GameStartup.Start(Settings);
            var screen = new ScreenDriver(rt);
            screen.Until(() => SceneManager.ActiveScene.Name == SceneNames.MainScene, 20f, "the menu");
            screen.Seconds(1f);
            var daily = EngineObject.FindObjectOfType<DailyGiftPopup>(includeInactive: true);
            if (daily is { IsActive: true })
            {
                screen.Key(KeyCode.Escape);
                screen.Until(() => !daily.IsActive, 2f, "the daily gift to close");
            }
            screen.Click("Replay Button");
            var list = EngineObject.FindObjectOfType<ReplayPopup>(includeInactive: true)!;
            screen.Until(() => list.IsActive, 2f, "the replay list");
            screen.Seconds(0.5f);

            // Newest first; a name keeps a tenth of a second, the list shows whole seconds.
            var expected = played.AsEnumerable().Reverse().Select(m =>
            {
                // Rounding to a tenth comes before the floor, as the name has already rounded:
                // 59.96 becomes 60.0 and reads 1:00, where flooring directly would give 0:59.
                var whole = (int)Math.Floor(Math.Round(m.Seconds, 1, MidpointRounding.AwayFromZero));
                return string.Create(CultureInfo.InvariantCulture, $"Level {m.Level} - {m.Outcome} - {whole / 60}:{whole % 60:00}");
            });
            Assert.Equal(expected, list.rows.Select(r => r.summary!.Value));
            Assert.All(list.rows, r => Assert.Equal("Yesterday 15:30", r.when!.Value));

            screen.Click(list.rows[1].watch!);
            // Row 1 is the older of the two matches, which is why its file is compared with
            // played[0].
            var path = Assert.Single(requested);
            using var reader = ReplayReader.Open(path);
            Assert.Equal(played[0].Level, reader.Header.Level);
        }
    }
}
