/*
 * Turns played campaigns into pass or fail lines against fixed difficulty targets. Check reads
 * figures that each SeedCampaign derives from its rows, and one seed that misses a target fails
 * that line. Check is an iterator, so nothing is computed until the caller enumerates it, and
 * enumerating twice computes twice.
 */
namespace Brawler.Balance;

/// <summary>The curve the campaign is tuned to, checked against a run.</summary>
public static class BalanceTargets
{
    public const int LastLevel = 50;
    public const int MatchBound = 250;
    public const int MostTriesAllowed = 6;
    /// <summary>
    /// A streak of 9 passes and 10 fails. Check's text and its call spell out the 10 and the 15, so
    /// change them together.
    /// </summary>
    public const int StreakAllowedAfter15 = 9;

    public static readonly (int From, int To, double Min, double Max)[] Bands =
    [
        (1, 10, 0.90, 1.00),
        (11, 30, 0.60, 0.85),
        (31, 50, 0.35, 0.70),
    ];

    /// <summary>One line per target: whether every seed meets it, and the figures behind it.</summary>
    public static IEnumerable<(bool Met, string Line)> Check(IReadOnlyList<SeedCampaign> seeds)
    {
        // A seed that did not win the level has a null match, which fails the pattern below.
        var reach = seeds.Select(s => (s.Seed, Match: s.MatchThatWon(LastLevel))).ToList();
        yield return (reach.All(r => r.Match is <= MatchBound),
            $"every seed wins level {LastLevel} within {MatchBound} matches: "
            + string.Join(", ", reach.Select(r => $"seed {r.Seed} {(r.Match is { } m ? $"match {m}" : "not won")}")));

        foreach (var (from, to, min, max) in Bands)
        {
            // A band with no played level gives null and fails. The 1e-9 slack keeps rounding from
            // failing a rate on the edge, such as 17 of 20 against 0.85.
            var rates = seeds.Select(s => (s.Seed, Rate: s.FirstTryRate(from, to))).ToList();
            yield return (rates.All(r => r.Rate is { } v && v >= min - 1e-9 && v <= max + 1e-9),
                $"first-try wins on levels {from}-{to} between {min:P0} and {max:P0}: "
                + string.Join(", ", rates.Select(r => $"seed {r.Seed} {(r.Rate is { } v ? v.ToString("P0") : "none played")}")));
        }

        yield return (seeds.All(s => s.MostTries <= MostTriesAllowed),
            $"no level takes more than {MostTriesAllowed} tries: "
            + string.Join(", ", seeds.Select(s => $"seed {s.Seed} {s.MostTries} (level {s.LevelOfMostTries})")));

        yield return (seeds.All(s => s.LongestFirstTryStreakAfter(15) <= StreakAllowedAfter15),
            $"no 10 levels in a row after 15 won at every first try: "
            + string.Join(", ", seeds.Select(s => $"seed {s.Seed} longest {s.LongestFirstTryStreakAfter(15)}")));

        yield return (seeds.All(s => s.MatchesShortOfAnUpgrade > 0),
            "coins run short now and then: "
            + string.Join(", ", seeds.Select(s => $"seed {s.Seed} {s.MatchesShortOfAnUpgrade} of {s.Rows.Count} matches began short of the next upgrade")));
    }
}
