/*
 * Writes a run as plain text in three parts: a paragraph per seed, a line per band over all seeds,
 * and a line per target with its verdict. It judges nothing itself: band figures and verdicts come
 * from BalanceTargets, and the rest is read from each seed's campaign.
 */
using System.Text;

namespace Brawler.Balance;

/// <summary>The short text a designer reads beside the chart.</summary>
public static class BalanceSummary
{
    public static string Write(IReadOnlyList<SeedCampaign> seeds, string build, TimeSpan? wallTime)
    {
        var text = new StringBuilder();
        text.AppendLine($"Campaign balance, build {build}, {seeds.Count} seeds");
        // The time line is left out when the caller passes no wall time.
        if (wallTime is { } t) text.AppendLine($"Wall time of the run: {t.TotalSeconds:0.0} s");
        text.AppendLine();
        foreach (var s in seeds)
        {
            var won50 = s.MatchThatWon(BalanceTargets.LastLevel);
            // Max would throw on a campaign without matches, so that case reports level 0.
            var reached = s.Rows.Count == 0 ? 0 : s.Rows.Max(r => r.Level);
            text.AppendLine($"seed {s.Seed}: {s.Rows.Count} matches, reached level {reached}, "
                + (won50 is { } m ? $"won level {BalanceTargets.LastLevel} at match {m}" : $"level {BalanceTargets.LastLevel} not won")
                + $", most tries {s.MostTries} (level {s.LevelOfMostTries}), final coins {s.Rows.LastOrDefault()?.CoinsAfter ?? 0:0}");
            // The first-try rates and the baseline's won/played pairs both follow the order of
            // Bands, so the pairs need no labels. A seed without baseline matches leaves that part
            // out.
            text.AppendLine("    first-try wins " + string.Join(", ", BalanceTargets.Bands.Select(b =>
                $"{b.From}-{b.To}: {BalanceTargets.Rate(s.FirstTryRate(b.From, b.To))}"))
                + (s.Baseline.Count == 0 ? "" : "; standing baseline " + string.Join(", ", BalanceTargets.Bands.Select(b =>
                {
                    var (won, played) = s.BaselineIn(b.From, b.To);
                    return $"{won}/{played}";
                }))));
        }
        text.AppendLine();
        text.AppendLine("Per band (all seeds):");
        // The rates of a band are sorted from low to high, so the first and the last are the ends
        // of its range. An empty list prints as "none played".
        foreach (var b in BalanceTargets.BandsOf(seeds))
            text.AppendLine($"  levels {b.From}-{b.To}: window {b.Min:P0}-{b.Max:P0}, median {BalanceTargets.Rate(b.Median)}, "
                + $"seeds inside {b.ShareInside:P0}, range {BalanceTargets.Rate(b.Rates.Count == 0 ? null : b.Rates[0])}-{BalanceTargets.Rate(b.Rates.Count == 0 ? null : b.Rates[^1])}, "
                + $"standing baseline wins {BalanceTargets.Rate(b.BaselineRate)}");
        text.AppendLine();
        text.AppendLine("Targets:");
        foreach (var (met, line) in BalanceTargets.Check(seeds))
            text.AppendLine($"  [{(met ? "met" : "MISSED")}] {line}");
        return text.ToString();
    }
}
