/*
 * Turns one match's figures into a comma-separated line and back, so the log can append rows and
 * later resume its numbering from them. Format writes the fields in the order of Header, and Parse
 * reads them back by position, so a new column has to change all three together. ReadFile runs
 * Parse over a whole file and stops at the first bad line.
 */
using System.Globalization;

namespace Brawler.Game.Match;

/// <summary>One match of a campaign run, as the game writes it to its campaign file.</summary>
public sealed record CampaignRow(
    int Seed,
    int Match,
    int Level,
    int Try,
    string Outcome,
    double Seconds,
    double CoinsBefore,
    double CoinsAfter,
    int Character,
    int DamageLevel,
    int HealthLevel,
    int ItemsUsed,
    double NextUpgradeCost)
{
    public const string Header =
        "seed,match,level,try,outcome,seconds,coins_before,coins_after,character,damage_level,health_level,items_used,next_upgrade_cost";

    public bool Won => Outcome == "won";

    /// <summary>The row as one line of the campaign file, in the invariant culture.</summary>
    public string Format() => string.Join(',',
        I(Seed), I(Match), I(Level), I(Try), Outcome, D(Seconds), D(CoinsBefore), D(CoinsAfter),
        I(Character), I(DamageLevel), I(HealthLevel), I(ItemsUsed), D(NextUpgradeCost));

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Keeps at most two decimals, so 12.346 is written as 12.35 and 50 as 50; a row read back can
    /// differ slightly from the one written.
    /// </summary>
    private static string D(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Reads a campaign file; a malformed line names its file and line number.</summary>
    public static List<CampaignRow> ReadFile(string path)
    {
        var rows = new List<CampaignRow>();
        var lineNumber = 0;
        foreach (var line in File.ReadLines(path))
        {
            lineNumber++;
            // The first line is skipped as the header without being checked; blank lines are
            // skipped but still counted, so the reported number matches the file.
            if (lineNumber == 1 || line.Length == 0) continue;
            rows.Add(Parse(line) ?? throw new FormatException($"{path}:{lineNumber}: not a campaign row: {line}"));
        }
        return rows;
    }

    public static CampaignRow? Parse(string line)
    {
        var f = line.Split(',');
        // Nothing is quoted, so a comma inside the outcome would give 14 fields and the line would
        // be refused.
        if (f.Length != 13) return null;
        var inv = CultureInfo.InvariantCulture;
        bool Int(string s, out int v) => int.TryParse(s, NumberStyles.Integer, inv, out v);
        bool Num(string s, out double v) => double.TryParse(s, NumberStyles.Float, inv, out v);
        if (!Int(f[0], out var seed) || !Int(f[1], out var match) || !Int(f[2], out var level) || !Int(f[3], out var attempt)
            || !Num(f[5], out var seconds) || !Num(f[6], out var before) || !Num(f[7], out var after)
            || !Int(f[8], out var character) || !Int(f[9], out var damage) || !Int(f[10], out var health)
            || !Int(f[11], out var items) || !Num(f[12], out var cost))
            return null;
        return new CampaignRow(seed, match, level, attempt, f[4], seconds, before, after, character, damage, health, items, cost);
    }
}
