using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Benchmarks;

/// <summary>
/// A long automatic run: every level with several seeds, each match in a fresh runtime played by the
/// automatic player until it is decided or the level's clock has run out (a defeat), watched every frame for fighters inside each other and for a
/// player lifted off the floor. Prints one line a match and the totals.
/// </summary>
public static class FighterSoak
{
    /// <summary>A gap below this (world units) counts as two bodies inside each other.</summary>
    public const float OverlapLimit = -0.15f;

    public const float LiftLimit = 0.25f;

    public static int Run(int firstLevel, int lastLevel, int seeds, TextWriter output)
    {
        int matches = 0, overlapping = 0, lifted = 0;
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        float worstGap = float.PositiveInfinity, worstLift = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int level = firstLevel; level <= lastLevel; level++)
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                var (outcome, gap, lift, seconds) = PlayOne(level, seed * 7919 + level);
                matches++;
                if (gap < OverlapLimit) overlapping++;
                if (lift >= LiftLimit) lifted++;
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                worstGap = MathF.Min(worstGap, gap);
                worstLift = MathF.Max(worstLift, lift);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"L{level} seed{seed}: {outcome} @{seconds:0.0}s smallest_gap={gap:0.000} player_lift={lift:0.000}"));
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: matches={matches} overlapping={overlapping} lifted={lifted} smallest_gap={worstGap:0.000} largest_lift={worstLift:0.000} " +
            $"outcomes={string.Join(',', outcomes.Select(o => o.Key + ":" + o.Value))} wall_seconds={clock.Elapsed.TotalSeconds:0.0}"));
        return overlapping + lifted == 0 ? 0 : 1;
    }

    private static (string Outcome, float Gap, float Lift, float Seconds) PlayOne(int level, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brawler-fighter-soak");
        using var rt = Runtime.Create(new RuntimeOptions { DataPath = dir, InMemoryPrefs = true, Seed = seed });
        MatchContext.Services = new GameServices();
        string? outcome = null;
        MatchRecord.Decided += decided => outcome ??= decided;
        LevelManager.Clear();
        LevelRecords.Spawn(GameContent.Shared);
        GamePlayScene.Register();
        var data = new GameObject("Data").AddComponent<DataController>();
        EngineObject.DontDestroyOnLoad(data.GameObject);
        data.playerData.levelCurrent = level;
        AutoPlayer.Enable();
        SceneManager.LoadScene(MatchScenes.GamePlay);
        rt.Step();
        float gap = float.PositiveInfinity, lift = 0;
        double start = rt.Clock.GameTime;
        // The level's clock plus the start countdown: a match still going then has run out of time.
        float limit = LevelManager.GetLevelData(level)!.timeLevel + 5f;
        rt.RunUntil(() =>
        {
            var now = FighterSpacing.Measure();
            gap = MathF.Min(gap, now.SmallestGap);
            lift = MathF.Max(lift, now.PlayerLift);
            return outcome is not null;
        }, limit);
        return (outcome ?? "timeout", gap, lift, (float)(rt.Clock.GameTime - start));
    }
}
