/*
 * Pins the arithmetic behind the balance reports: how recorded matches become tries, streaks,
 * rates and targets met or missed. Two tests build campaigns in memory with the Campaign helper,
 * so their figures can be counted by hand. The last loads recorded files for seeds 1 to 3 and
 * follows them through bands, targets and the written summary. The others cover text forms: a
 * campaign row as a comma-separated line and a typed list of seeds.
 */
using Brawler.Game.Match;

namespace Brawler.Balance.Tests;

public class BalanceFigureTests
{
    // A campaign written as "level:tries" pairs, each level won at its last try.
    private static SeedCampaign Campaign(int seed, params (int Level, int Tries)[] levels)
    {
        var rows = new List<CampaignRow>();
        // Match numbers run on across levels, with no reset, which is the count MatchThatWon is
        // checked against.
        var match = 0;
        double coins = 0;
        foreach (var (level, tries) in levels)
            for (var t = 1; t <= tries; t++)
            {
                var won = t == tries;
                // Coins carry over from row to row: a first level with two tries goes from 0 to 5
                // on the loss, then from 5 to 55 on the win.
                var before = coins;
                coins += won ? 50 : 5;
                rows.Add(new CampaignRow(seed, ++match, level, t, won ? "won" : "died", 30, before, coins, 0, 1, 1, 0, 100));
            }
        return new SeedCampaign(seed, rows);
    }

    [Fact]
    public void A_row_survives_its_line_and_a_torn_line_is_refused()
    {
        var row = new CampaignRow(7, 12, 9, 2, "timeout", 61.25, 1234.5, 1300, 3, 4, 5, 2, 450);
        Assert.Equal(row, CampaignRow.Parse(row.Format()));
        // Thirteen names need thirteen values, so a number formatted with a decimal comma would
        // break the count.
        Assert.Equal(CampaignRow.Header.Split(',').Length, row.Format().Split(',').Length);
        // Six of thirteen fields are refused with null, not an exception; the next line has all
        // thirteen but a word for the level.
        Assert.Null(CampaignRow.Parse("7,12,9,2,timeout,61.25"));
        Assert.Null(CampaignRow.Parse("7,12,nine,2,timeout,61.25,1,2,3,4,5,2,450"));
    }

    [Fact]
    public void Tries_rates_and_streaks_are_read_per_level()
    {
        var levels = Enumerable.Range(1, 30).Select(l => (l, l is 3 or 27 ? 4 : 1)).ToArray();
        var campaign = Campaign(1, levels);

        Assert.Equal(4, campaign.MostTries);
        // Levels 3 and 27 tie at four tries, and the earlier one is reported.
        Assert.Equal(3, campaign.LevelOfMostTries);
        Assert.Equal(0.9, campaign.FirstTryRate(1, 10)!.Value, 6);
        Assert.Equal(19 / 20.0, campaign.FirstTryRate(11, 30)!.Value, 6);
        // No level past 30 was played, so there is no rate at all, which null keeps apart from a
        // rate of 0.
        Assert.Null(campaign.FirstTryRate(31, 50));
        // 16..26 are eleven first-try wins in a row; 27 breaks the run, 28..30 start a new one.
        Assert.Equal(11, campaign.LongestFirstTryStreakAfter(15));
        // Levels 1-2 and 4-26 take a match each, 3 and 27 four: level 27 falls at match 33.
        Assert.Equal(33, campaign.MatchThatWon(27));
        Assert.Null(campaign.MatchThatWon(31));
    }

    [Fact]
    public void The_targets_say_which_seed_misses_them()
    {
        // Seed 1 wins all fifty levels with at most two tries each; seed 2 ends at level 20, won
        // at the eighth try.
        var good = Campaign(1, Enumerable.Range(1, 50).Select(l => (l, l > 10 && l % 3 == 0 ? 2 : 1)).ToArray());
        var stuck = Campaign(2, Enumerable.Range(1, 20).Select(l => (l, l == 20 ? 8 : 1)).ToArray());

        var lines = BalanceTargets.Check([good, stuck]).ToList();

        var reach = lines[0];
        Assert.False(reach.Met);
        Assert.Contains("seed 1 match", reach.Line);
        Assert.Contains("seed 2 not won", reach.Line);
        var tries = lines.Single(l => l.Line.StartsWith("no level more than 6", StringComparison.Ordinal));
        Assert.False(tries.Met);
        // One seed of two stays within six tries, 50 % where the target asks for 90 %.
        Assert.Contains("1 of 2 (most: seed 2, 8 on level 20)", tries.Line);
        Assert.True(BalanceTargets.Check([good]).Single(l => l.Line.StartsWith("no level more than 6", StringComparison.Ordinal)).Met);
    }

    /// <summary>
    /// A null second value means the text must be refused. Accepted lists keep the typed order and
    /// drop repeats, so the 9 given twice appears once.
    /// </summary>
    public static TheoryData<string, string?> SeedTexts => new()
    {
        { "1-4", "1,2,3,4" },
        { "7", "7" },
        { "3, 9,1-2,9", "3,9,1,2" },
        { "0-0", "0" },
        { "5-3", null },
        { "1-x", null },
        { "-4", null },
        { "", null },
        { "1-2000", null },
    };

    [Theory]
    [MemberData(nameof(SeedTexts))]
    public void Seeds_are_read_from_lists_and_ranges(string text, string? seeds)
    {
        var (parsed, error) = SeedList.Parse(text);
        Assert.Equal(seeds, error is null ? string.Join(',', parsed) : null);
        Assert.Equal(seeds is null, error is not null);
    }

    [Fact]
    public void A_small_recorded_run_gives_each_bands_median_share_and_baseline_and_the_targets_it_meets()
    {
        var (campaigns, missing) = CampaignFiles.Load(Path.Combine(AppContext.BaseDirectory, "fixtures", "small-run"), [1, 2, 3]);
        Assert.Null(missing);

        var bands = BalanceTargets.BandsOf(campaigns).ToList();
        // seed rates per band: 1-10 all 100 %; 11-30 50, 100, 75 %; 31-50 50, 50, 100 %
        Assert.Equal([1.0, 0.75, 0.5], bands.Select(b => b.Median!.Value));
        Assert.Equal([1.0, 1 / 3.0, 2 / 3.0], bands.Select(b => Math.Round(b.ShareInside, 6)), new ToleranceComparer());
        Assert.Equal([(3, 4), (1, 4), (0, 4)], bands.Select(b => (b.BaselineWon, b.BaselinePlayed)));
        // The middle band's median of 75 % lies inside its 60 %-85 % window and the band still
        // fails, so the median alone does not decide.
        Assert.Equal([true, false, false], bands.Select(b => b.Met));

        // The text before the first colon is the key, so each line needs a colon and a name of its
        // own, or this throws.
        var lines = BalanceTargets.Check(campaigns).ToDictionary(l => l.Line[..l.Line.IndexOf(':')], l => l);
        Assert.False(lines["no level more than 6 tries on 90 % of seeds"].Met);
        Assert.Contains("2 of 3 (most: seed 2, 9 on level 32)", lines["no level more than 6 tries on 90 % of seeds"].Line);
        Assert.False(lines["no level more than 8 tries on any seed"].Met);
        Assert.True(lines["the standing baseline loses most matches from level 3 on"].Met);
        Assert.Contains("(1 of 8)", lines["the standing baseline loses most matches from level 3 on"].Line);

        var summary = BalanceSummary.Write(campaigns, "test", null);
        Assert.Contains("levels 11-30: window 60 %-85 %, median 75 %, seeds inside 33 %, range 50 %-100 %, standing baseline wins 25 %", summary);
        Assert.Contains("[met] first-try wins on levels 1-10: median 100 %", summary);
    }

    private sealed class ToleranceComparer : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-6;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
