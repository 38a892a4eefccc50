/*
 * Turns the seed campaigns into plain text: a heading, a block of results for each seed with its
 * first-try win rates by level band, and then the verdicts from BalanceTargets.Check. It returns
 * the string and leaves writing it out to the caller.
 */
using System.Text;

namespace Brawler.Balance;

/// <summary>The short text a designer reads beside the chart.</summary>
public static class BalanceSummary
{
    public static string Write(IReadOnlyList<SeedCampaign> seeds, string build, TimeSpan? wallTime)
    {
        var text = new StringBuilder();
        text.AppendLine($"Campaign balance, build {build}");
        // A null wall time leaves the line out altogether.
        if (wallTime is { } t) text.AppendLine($"Wall time of the run: {t.TotalSeconds:0.0} s");
        text.AppendLine();
        foreach (var s in seeds)
        {
            var won50 = s.MatchThatWon(BalanceTargets.LastLevel);
            // Max throws on an empty sequence of ints, so a seed without matches is reported as
            // having reached level 0.
            var reached = s.Rows.Count == 0 ? 0 : s.Rows.Max(r => r.Level);
            // Final coins come from the last row, so the rows have to be in playing order. A seed
            // with no rows gives null there and prints 0.
            text.AppendLine($"seed {s.Seed}: {s.Rows.Count} matches, reached level {reached}, "
                + (won50 is { } m ? $"won level {BalanceTargets.LastLevel} at match {m}" : $"level {BalanceTargets.LastLevel} not won")
                + $", most tries {s.MostTries} (level {s.LevelOfMostTries}), final coins {s.Rows.LastOrDefault()?.CoinsAfter ?? 0:0}");
            foreach (var (from, to, _, _) in BalanceTargets.Bands)
                text.AppendLine($"    first-try wins, levels {from}-{to}: {Rate(s.FirstTryRate(from, to))}");
        }
        text.AppendLine();
        text.AppendLine("Targets:");
        foreach (var (met, line) in BalanceTargets.Check(seeds))
            text.AppendLine($"  [{(met ? "met" : "MISSED")}] {line}");
        return text.ToString();
    }

    /// <summary>
    /// A null rate means there is nothing to average, which must not read as 0 percent. A rate of
    /// 0.75 prints as 75 percent, with spacing set by the current culture.
    /// </summary>
    private static string Rate(double? rate) => rate is { } v ? v.ToString("P0") : "none played";
}
