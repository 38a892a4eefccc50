/*
 * Runs automatic matches in separate runtimes within one process and compares their traces.
 * AutoMatch owns a runtime and a temporary folder, sets up the game inside a MakeCurrent scope,
 * and adds a text fingerprint to Trace as it is stepped. The test first plays each seed alone,
 * then steps two new matches alternately and expects the same traces, which would differ if state
 * leaked from one runtime to the other.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

/// <summary>Runtimes in one process share nothing: matches stepped in turn on one thread each take the course they take alone.</summary>
public sealed class SideBySideRuntimesTests
{
    private const int TraceEvery = 20;

    /// <summary>An automatic match on a runtime of its own, and what it looked like every few frames.</summary>
    private sealed class AutoMatch : IDisposable
    {
        private readonly string _dir = Directory.CreateTempSubdirectory("brawler-side-by-side-").FullName;
        private readonly Runtime _rt;

        public AutoMatch(int seed)
        {
            _rt = Runtime.CreateBeside(new RuntimeOptions { DataPath = _dir, Seed = seed, InMemoryPrefs = true });
            // The static calls below act on the current runtime, so the whole set-up must stay
            // inside this scope, which ends with the constructor.
            using var current = _rt.MakeCurrent();
            GameContent.Current = ContentLoader.Load(GameContent.DefaultFolder);
            LevelRecords.Spawn(GameContent.Current);
            GamePlayScene.Register();
            var data = new GameObject("Data").AddComponent<DataController>();
            EngineObject.DontDestroyOnLoad(data.GameObject);
            AutoPlayer.Enable();
            SceneManager.LoadScene(MatchScenes.GamePlay);
        }

        public List<string> Trace { get; } = [];

        public bool Done { get; private set; }

        public void Step()
        {
            // Lets the match that ends first be stepped on without adding to its trace while the
            // other finishes.
            if (Done) return;
            _rt.Step();
            using var current = _rt.MakeCurrent();
            // The limit of 120 unscaled seconds ends the loops even if no result comes.
            Done = MatchRecord.Results.Count > 0 || _rt.Clock.UnscaledTime > 120;
            // The final frame is traced even when it is no multiple of 20: a match ending at frame
            // 1234 has entries for 1220 and 1234.
            if (Done || Time.FrameCount % TraceEvery == 0) Trace.Add(Fingerprint());
        }

        private static string Fingerprint()
        {
            var outcome = MatchRecord.Results.Count > 0 ? MatchRecord.Results[0].ToString() : "playing";
            // Hit points are written in round-trip form, so the smallest drift shows. Sorting the
            // texts makes the trace independent of the order in which fighters are found.
            var fighters = EngineObject.FindObjectsOfType<CharacterParams>(includeInactive: true)
                .Select(c => $"{c.GetType().Name} {c.hp:R} {Round(c.Transform.Position)}")
                .Order(StringComparer.Ordinal);
            return $"{Time.FrameCount} {outcome} | " + string.Join("; ", fighters);
        }

        private static string Round(Vector3 v) => $"({v.X:F4},{v.Y:F4},{v.Z:F4})";

        public void Dispose()
        {
            _rt.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }

    private static List<string> Alone(int seed)
    {
        using var match = new AutoMatch(seed);
        while (!match.Done) match.Step();
        return match.Trace;
    }

    [Theory]
    [InlineData(3, 8)]
    [InlineData(21, 5)]
    public void Two_matches_stepped_in_turn_each_take_their_course_alone(int seedA, int seedB)
    {
        var aloneA = Alone(seedA);
        var aloneB = Alone(seedB);
        // If both seeds gave the same course, a mix-up between the runtimes could go unnoticed
        // below.
        Assert.NotEqual(aloneA, aloneB);

        using var a = new AutoMatch(seedA);
        using var b = new AutoMatch(seedB);
        while (!a.Done || !b.Done)
        {
            a.Step();
            b.Step();
        }

        Assert.Equal(aloneA, a.Trace);
        Assert.Equal(aloneB, b.Trace);
        Assert.False(Runtime.HasCurrent);
    }
}
