using System.Globalization;

namespace Brawler.Game.Data;

/// <summary>
/// Puts the values of a loaded record back into the range the game works with. A hand-edited or damaged
/// file can hold a mission tier of -1 (which fails every bot kill), coins that are not a number (shown as
/// "NaN") and the like; each repair is listed so the log can say what changed.
/// </summary>
public static class SaveRecordRepair
{
    /// <summary>The most of one item kind a player holds; far beyond play, short of the integer limit a prize would wrap.</summary>
    public const int ItemStockMax = 999_999;

    /// <summary>Days in the daily gift's cycle; the saved day is the next one to claim, 0 to 6.</summary>
    public const int DailyCycleDays = 7;

    /// <summary>A stock after adding <paramref name="count"/> (negative to use one): never below 0 nor above <see cref="ItemStockMax"/>.</summary>
    public static int AddToStock(int stock, int count) => (int)Math.Clamp((long)stock + count, 0, ItemStockMax);

    /// <summary>Repairs <paramref name="d"/> in place (its arrays must exist) and returns one line per value changed.</summary>
    public static List<string> Repair(PlayerData d, int catalogueCount, IReadOnlyList<MissionData> missions, float timeMax)
    {
        ArgumentNullException.ThrowIfNull(d);
        var changes = new List<string>();

        d.Gold = NonNegative(d.Gold, nameof(d.Gold), changes);
        d.Diamond = NonNegative(d.Diamond, nameof(d.Diamond), changes);
        d.CurrentDailyGiftRevc = AtLeast(d.CurrentDailyGiftRevc, 0, nameof(d.CurrentDailyGiftRevc), changes);
        if (d.CurrentDailyGiftRevc >= DailyCycleDays)
        {
            // Past the last day the cycle has begun again.
            var day = d.CurrentDailyGiftRevc % DailyCycleDays;
            changes.Add($"{nameof(d.CurrentDailyGiftRevc)} {d.CurrentDailyGiftRevc} -> {day}");
            d.CurrentDailyGiftRevc = day;
        }

        d.OwedGold = NonNegative(d.OwedGold, nameof(d.OwedGold), changes);
        if (d.OwedItems is { } owed)
        {
            if (owed.Length < DataController.ItemKinds) Array.Resize(ref owed, DataController.ItemKinds);
            for (var i = 0; i < owed.Length; i++) owed[i] = Math.Clamp(owed[i], 0, ItemStockMax);
            d.OwedItems = owed;
        }

        d.FreeGiftIndex = AtLeast(d.FreeGiftIndex, 0, nameof(d.FreeGiftIndex), changes);
        d.levelCurrent = AtLeast(d.levelCurrent, 1, nameof(d.levelCurrent), changes);
        if (catalogueCount > 0 && (d.playerCurrentIndex < 0 || d.playerCurrentIndex >= catalogueCount))
        {
            changes.Add($"{nameof(d.playerCurrentIndex)} {d.playerCurrentIndex} -> 0");
            d.playerCurrentIndex = 0;
        }

        d.playerDameCurrentIndex = NonNegative(d.playerDameCurrentIndex, nameof(d.playerDameCurrentIndex), changes);
        d.playerHPCurrentIndex = NonNegative(d.playerHPCurrentIndex, nameof(d.playerHPCurrentIndex), changes);
        if (!float.IsFinite(d.timeCountDown) || d.timeCountDown > timeMax)
        {
            changes.Add($"{nameof(d.timeCountDown)} {Show(d.timeCountDown)} -> {Show(timeMax)}");
            d.timeCountDown = timeMax;
        }

        for (var i = 0; i < d.LsPlayerDame!.Length; i++)
        {
            d.LsPlayerDame[i] = NonNegative(d.LsPlayerDame[i], $"{nameof(d.LsPlayerDame)}[{i}]", changes);
        }

        for (var i = 0; i < d.LsPlayerEXP!.Length; i++)
        {
            d.LsPlayerEXP[i] = NonNegative(d.LsPlayerEXP[i], $"{nameof(d.LsPlayerEXP)}[{i}]", changes);
        }

        for (var i = 0; i < d.ListItem!.Length; i++)
        {
            d.ListItem[i] = AtLeast(d.ListItem[i], 0, $"{nameof(d.ListItem)}[{i}]", changes);
            if (d.ListItem[i] > ItemStockMax)
            {
                changes.Add($"{nameof(d.ListItem)}[{i}] {d.ListItem[i]} -> {ItemStockMax}");
                d.ListItem[i] = ItemStockMax;
            }
        }

        if (catalogueCount > 0 && !Array.Exists(d.lsUnlock!, u => u != 0))
        {
            // A match needs a fighter: the first character, as a new save has it.
            changes.Add($"{nameof(d.lsUnlock)}[0] 0 -> 1 (no character was owned)");
            d.lsUnlock![0] = 1;
            d.LsPlayerDame![0] = Math.Max(1f, d.LsPlayerDame[0]);
            d.LsPlayerEXP![0] = Math.Max(1f, d.LsPlayerEXP[0]);
            d.playerCurrentIndex = 0;
        }

        for (var i = 0; i < d.lsMissionProcess!.Length; i++)
        {
            d.lsMissionProcess[i] = NonNegative(d.lsMissionProcess[i], $"{nameof(d.lsMissionProcess)}[{i}]", changes);
        }

        for (var i = 0; i < d.lsMissionLevel!.Length; i++)
        {
            // A tier equal to the number of targets means every tier is done; beyond that there is nothing.
            var last = i < missions.Count ? missions[i].lsTarget.Length : int.MaxValue;
            var tier = d.lsMissionLevel[i];
            var repaired = Math.Clamp(tier, 0, last);
            if (repaired != tier)
            {
                changes.Add($"{nameof(d.lsMissionLevel)}[{i}] {tier} -> {repaired}");
                d.lsMissionLevel[i] = repaired;
            }
        }

        return changes;
    }

    private static double NonNegative(double value, string name, List<string> changes)
    {
        if (double.IsFinite(value) && value >= 0)
        {
            return value;
        }

        // Not a number, or infinite, counts as nothing rather than as a fortune.
        changes.Add($"{name} {Show(value)} -> 0");
        return 0;
    }

    private static float NonNegative(float value, string name, List<string> changes) =>
        float.IsFinite(value) && value >= 0 ? value : (float)NonNegative((double)value, name, changes);

    private static int AtLeast(int value, int minimum, string name, List<string> changes)
    {
        if (value >= minimum)
        {
            return value;
        }

        changes.Add($"{name} {value} -> {minimum}");
        return minimum;
    }

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);
}
