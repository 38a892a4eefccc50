using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Benchmarks;

/// <summary>
/// A long automatic run: every level with several seeds, each match in a fresh runtime played by the
/// automatic player until it is decided or the level's clock has run out (a defeat), watched every frame for fighters inside each other and for a
/// player held off the floor. Prints one line a match and the totals.
/// </summary>
public static class FighterSoak
{
    /// <summary>A gap below this (world units) counts as two bodies inside each other.</summary>
    public const float OverlapLimit = -0.15f;

    /// <summary>Standing this long (seconds) above what holds the player up is standing on someone, not a fall.</summary>
    public const float LiftTimeLimit = 0.6f;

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
                if (lift >= LiftTimeLimit) lifted++;
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                worstGap = MathF.Min(worstGap, gap);
                worstLift = MathF.Max(worstLift, lift);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"L{level} seed{seed}: {outcome} @{seconds:0.0}s smallest_gap={gap:0.000} lifted_for={lift:0.00}s"));
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: matches={matches} overlapping={overlapping} lifted={lifted} smallest_gap={worstGap:0.000} longest_lift={worstLift:0.00}s " +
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
        var watch = new FighterSpacingWatch();
        double start = rt.Clock.GameTime;
        // The level's clock plus the start countdown: a match still going then has run out of time.
        float limit = LevelManager.GetLevelData(level)!.timeLevel + 5f;
        rt.RunUntil(() =>
        {
            watch.Sample();
            return outcome is not null;
        }, limit);
        // A death by leaving the map is told apart: the automatic player should never walk out.
        if (outcome == "died" && EngineObject.FindObjectOfType<Brawler.Game.Characters.PlayerControl>() is { isOutMap: true }) outcome = "walked-out";
        return (outcome ?? "timeout", watch.SmallestGap, watch.LongestLift, (float)(rt.Clock.GameTime - start));
    }
}
