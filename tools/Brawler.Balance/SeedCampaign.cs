using Brawler.Game.Match;

namespace Brawler.Balance;

/// <summary>The matches of one seed's campaign and what a designer reads off them.</summary>
public sealed class SeedCampaign
{
    public SeedCampaign(int seed, IReadOnlyList<CampaignRow> rows, IReadOnlyList<CampaignRow>? baseline = null)
    {
        Seed = seed;
        Baseline = baseline ?? [];
        Rows = rows.OrderBy(r => r.Match).ToList();
        foreach (var group in Rows.GroupBy(r => r.Level))
        {
            var win = group.FirstOrDefault(r => r.Won);
            if (win is not null) TriesToWin[group.Key] = win.Try;
            TriesPlayed[group.Key] = group.Count();
        }
    }

    public int Seed { get; }
    public IReadOnlyList<CampaignRow> Rows { get; }

    /// <summary>The standing baseline's matches, one a level, with the campaign's character at that level.</summary>
    public IReadOnlyList<CampaignRow> Baseline { get; }

    /// <summary>The standing baseline's wins and matches on the levels of a band.</summary>
    public (int Won, int Played) BaselineIn(int from, int to)
    {
        var band = Baseline.Where(r => r.Level >= from && r.Level <= to).ToList();
        return (band.Count(r => r.Won), band.Count);
    }

    /// <summary>Level to the try that won it, for the levels won.</summary>
    public SortedDictionary<int, int> TriesToWin { get; } = new();

    /// <summary>Level to the matches played on it, won or not.</summary>
    public SortedDictionary<int, int> TriesPlayed { get; } = new();

    public bool Won(int level) => TriesToWin.ContainsKey(level);

    /// <summary>The match number that won <paramref name="level"/>, or null.</summary>
    public int? MatchThatWon(int level) => Rows.FirstOrDefault(r => r.Level == level && r.Won)?.Match;

    public int MostTries => TriesPlayed.Count == 0 ? 0 : TriesPlayed.Values.Max();

    public int LevelOfMostTries => TriesPlayed.Count == 0 ? 0 : TriesPlayed.MaxBy(p => p.Value).Key;

    /// <summary>Share of the levels of a band, among those played, that were won at the first try.</summary>
    public double? FirstTryRate(int from, int to)
    {
        var levels = TriesPlayed.Keys.Where(l => l >= from && l <= to).ToList();
        if (levels.Count == 0) return null;
        return levels.Count(l => TriesToWin.TryGetValue(l, out var t) && t == 1) / (double)levels.Count;
    }

    /// <summary>The longest run of consecutive levels above <paramref name="after"/> all won at the first try.</summary>
    public int LongestFirstTryStreakAfter(int after)
    {
        int best = 0, run = 0, previous = after;
        foreach (var (level, tries) in TriesToWin.Where(p => p.Key > after))
        {
            run = tries == 1 && level == previous + 1 ? run + 1 : tries == 1 ? 1 : 0;
            best = Math.Max(best, run);
            previous = level;
        }
        return best;
    }

    /// <summary>Matches that began with fewer coins than the selected character's next upgrade cost.</summary>
    public int MatchesShortOfAnUpgrade => Rows.Count(r => r.NextUpgradeCost > 0 && r.CoinsBefore < r.NextUpgradeCost);
}
