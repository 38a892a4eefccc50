using System.Globalization;

namespace Brawler.Balance;

/// <summary>The seeds of a run as the command line gives them: "1-20", "3,7,9" or both ("1-5,12").</summary>
public static class SeedList
{
    public const string Default = "1-20";

    /// <summary>More than this many seeds is a typing slip, not a run anyone waits for.</summary>
    public const int MostSeeds = 1000;

    /// <summary>The seeds in the order given, each once; or the reason the text is not a seed list.</summary>
    public static (List<int> Seeds, string? Error) Parse(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-', 1);
            if (dash < 0)
            {
                if (!TryNumber(part, out var seed)) return ([], $"'{part}' is not a whole number of 0 or more");
                Add(seed);
                continue;
            }
            if (!TryNumber(part[..dash], out var from) || !TryNumber(part[(dash + 1)..], out var to))
                return ([], $"'{part}' is not a range of whole numbers such as 1-20");
            if (to < from) return ([], $"'{part}' ends before it starts");
            if ((long)to - from + 1 > MostSeeds) return ([], $"'{part}' has more than {MostSeeds} seeds");
            for (var s = from; s <= to; s++) Add(s);
        }
        if (seeds.Count == 0) return ([], "no seed given");
        if (seeds.Count > MostSeeds) return ([], $"more than {MostSeeds} seeds");
        return (seeds, null);

        void Add(int seed)
        {
            if (!seeds.Contains(seed)) seeds.Add(seed);
        }
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
