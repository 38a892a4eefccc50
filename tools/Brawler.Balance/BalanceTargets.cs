/*
 * Holds the limits of the balance curve and checks a run against them. BandsOf gathers the
 * first-try rates of all seeds into figures per band, and Check uses those figures and the seeds'
 * own counts to yield one verdict and one line of text per target. The chart and the summary read
 * the same constants and figures, so a change here shows in both. Missing data is carried as null,
 * which fails the comparisons it reaches and prints as "none played".
 */
namespace Brawler.Balance;

/// <summary>The curve the campaign is tuned to, judged on all the seeds of a run together.</summary>
public static class BalanceTargets
{
    public const int LastLevel = 50;
    /// <summary>
    /// The most matches a seed may need to win the last level; exactly 250 still meets the target.
    /// </summary>
    public const int MatchBound = 250;

    /// <summary>No level takes more tries than this on <see cref="MostTriesShare"/> of the seeds...</summary>
    public const int MostTriesAllowed = 6;

    /// <summary>
    /// Share of the seeds that must keep to MostTriesAllowed.
    /// </summary>
    public const double MostTriesShare = 0.9;

    /// <summary>...and more than this on none.</summary>
    public const int MostTriesOnAny = 8;

    /// <summary>Share of the seeds whose first-try rate of a band must lie inside its window.</summary>
    public const double BandShare = 0.8;

    /// <summary>
    /// Nine first-try wins in a row are still allowed, and a tenth misses the target.
    /// </summary>
    public const int StreakAllowedAfter15 = 9;

    /// <summary>From this level on the standing baseline should lose most matches.</summary>
    public const int BaselineFrom = 3;

    /// <summary>
    /// Level ranges with the window for their first-try rate, as shares from 0 to 1. Both levels
    /// and both limits are included. The ranges do not overlap, so no level counts twice.
    /// </summary>
    public static readonly (int From, int To, double Min, double Max)[] Bands =
    [
        (1, 10, 0.90, 1.00),
        (11, 30, 0.60, 0.85),
        (31, 50, 0.35, 0.70),
    ];

    /// <summary>A band's figures over the seeds that played it.</summary>
    public sealed record BandFigures(int From, int To, double Min, double Max, IReadOnlyList<double> Rates, double? Median,
        double ShareInside, int BaselineWon, int BaselinePlayed)
    {
        /// <summary>
        /// The cast keeps the division from dropping the fraction. A band without baseline matches
        /// has no rate, which is different from a rate of 0.
        /// </summary>
        public double? BaselineRate => BaselinePlayed == 0 ? null : BaselineWon / (double)BaselinePlayed;

        /// <summary>
        /// The tiny margin lets a rate that equals a limit pass even when the division left it a
        /// rounding error away.
        /// </summary>
        public bool Inside(double rate) => rate >= Min - 1e-9 && rate <= Max + 1e-9;

        /// <summary>
        /// Both conditions must hold: the median lies in the window, and enough seeds do too. With
        /// five seeds, four inside give 0.8 and pass, while three give 0.6 and miss. A missing
        /// median misses as well.
        /// </summary>
        public bool Met => Median is { } m && Inside(m) && ShareInside >= BandShare - 1e-9;
    }

    public static IEnumerable<BandFigures> BandsOf(IReadOnlyList<SeedCampaign> seeds)
    {
        foreach (var (from, to, min, max) in Bands)
        {
            // FirstTryRate has no value for a seed that did not play the band, and OfType drops
            // those. The order matters, because Median and the range in the summary read the list
            // by position.
            var rates = seeds.Select(s => s.FirstTryRate(from, to)).OfType<double>().Order().ToList();
            // The same test as BandFigures.Inside, margin included; the two have to change
            // together.
            var inside = rates.Count(r => r >= min - 1e-9 && r <= max + 1e-9);
            var won = seeds.Sum(s => s.BaselineIn(from, to).Won);
            var played = seeds.Sum(s => s.BaselineIn(from, to).Played);
            // A seed that never reached the band counts as outside it.
            yield return new BandFigures(from, to, min, max, rates, Median(rates),
                seeds.Count == 0 ? 0 : inside / (double)seeds.Count, won, played);
        }
    }

    /// <summary>
    /// Expects a sorted list. An odd count gives the middle value and an even one the mean of the
    /// two in the middle: 0.6, 0.7, 0.8, 0.9 gives 0.75.
    /// </summary>
    public static double? Median(IReadOnlyList<double> sorted) => sorted.Count == 0 ? null
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>One line per target: whether the run meets it, and the figures behind it.</summary>
    public static IEnumerable<(bool Met, string Line)> Check(IReadOnlyList<SeedCampaign> seeds)
    {
        var reach = seeds.Select(s => (s.Seed, Match: s.MatchThatWon(LastLevel))).ToList();
        // A seed that never won the last level has a null match, which fails the comparison, so it
        // misses the target like one that took too long.
        yield return (reach.All(r => r.Match is <= MatchBound),
            $"every seed wins level {LastLevel} within {MatchBound} matches: "
            + string.Join(", ", reach.Select(r => $"seed {r.Seed} {(r.Match is { } m ? $"match {m}" : "not won")}")));

        foreach (var band in BandsOf(seeds))
        {
            yield return (band.Met,
                $"first-try wins on levels {band.From}-{band.To}: median {Rate(band.Median)} (window {band.Min:P0}-{band.Max:P0}), "
                + $"{band.ShareInside:P0} of seeds inside (at least {BandShare:P0}); "
                + $"standing baseline wins {Rate(band.BaselineRate)} ({band.BaselineWon} of {band.BaselinePlayed})");
        }

        var within = seeds.Count(s => s.MostTries <= MostTriesAllowed);
        var worst = seeds.OrderByDescending(s => s.MostTries).FirstOrDefault();
        // Ten seeds need nine within the limit. Five seeds need 4.5, which means all five. The
        // margin keeps rounding in the product from failing an exact share.
        yield return (seeds.Count > 0 && within >= MostTriesShare * seeds.Count - 1e-9,
            $"no level more than {MostTriesAllowed} tries on {MostTriesShare:P0} of seeds: {within} of {seeds.Count}"
            + (worst is null ? "" : $" (most: seed {worst.Seed}, {worst.MostTries} on level {worst.LevelOfMostTries})"));
        var over = seeds.Where(s => s.MostTries > MostTriesOnAny).ToList();
        yield return (over.Count == 0,
            $"no level more than {MostTriesOnAny} tries on any seed: "
            + (over.Count == 0 ? "none over" : string.Join(", ", over.Select(s => $"seed {s.Seed} {s.MostTries} (level {s.LevelOfMostTries})"))));

        // The baseline matches of all seeds go into one pool, so a seed with more of them weighs
        // more in the rate.
        var standing = seeds.SelectMany(s => s.Baseline).Where(r => r.Level >= BaselineFrom).ToList();
        var standingRate = standing.Count == 0 ? (double?)null : standing.Count(r => r.Won) / (double)standing.Count;
        // Exactly half is not enough to meet this, and neither is a run without such matches,
        // because null is not below 0.5.
        yield return (standingRate is < 0.5,
            $"the standing baseline loses most matches from level {BaselineFrom} on: it wins {Rate(standingRate)} ({standing.Count(r => r.Won)} of {standing.Count})");

        var streaks = seeds.Where(s => s.LongestFirstTryStreakAfter(15) > StreakAllowedAfter15).ToList();
        yield return (streaks.Count == 0,
            $"no {StreakAllowedAfter15 + 1} levels in a row after 15 won at every first try: "
            + (streaks.Count == 0 ? "none" : string.Join(", ", streaks.Select(s => $"seed {s.Seed} longest {s.LongestFirstTryStreakAfter(15)}"))));

        // One seed that was never short of an upgrade is enough to miss this target, and the line
        // names it.
        var never = seeds.Where(s => s.MatchesShortOfAnUpgrade == 0).ToList();
        yield return (never.Count == 0,
            "coins run short now and then: "
            + (never.Count == 0 ? $"every seed began some matches short of the next upgrade (median {MedianShort(seeds)} matches)"
                : string.Join(", ", never.Select(s => $"seed {s.Seed} never short"))));
    }

    /// <summary>
    /// Sorts the counts first, as Median requires, and gives 0 when there are no seeds.
    /// </summary>
    private static string MedianShort(IReadOnlyList<SeedCampaign> seeds) =>
        (Median(seeds.Select(s => (double)s.MatchesShortOfAnUpgrade).Order().ToList()) ?? 0).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Null becomes words, so a band nobody played cannot be taken for a rate of 0 %. The invariant
    /// culture keeps the text the same on every machine.
    /// </summary>
    public static string Rate(double? rate) => rate is { } v ? v.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) : "none played";
}
