/*
 * Read flattens a settings store into typed text entries, and Write parses such entries back into
 * a store; the kind names and the invariant culture must agree on both sides, or a recorded
 * setting is refused or misread.
 */
using System.Globalization;
using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>The settings store's entries a replay keeps: all but the telemetry account, which is the player's own.</summary>
public static class ReplayPrefs
{
    private const string TelemetryAccountPrefix = "bsdk_key_";

    public static List<ReplayPref> Read(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var list = new List<ReplayPref>();
        // Sorting by ordinal key gives equal stores the same list, whatever order Entries yields.
        foreach (var (key, value) in store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (key.StartsWith(TelemetryAccountPrefix, StringComparison.Ordinal)) continue;
            // Values that are neither int nor float become text, null an empty string; "R" lets a
            // float parse back to the same value.
            list.Add(value switch
            {
                int i => new ReplayPref(key, "int", i.ToString(CultureInfo.InvariantCulture)),
                float f => new ReplayPref(key, "float", f.ToString("R", CultureInfo.InvariantCulture)),
                _ => new ReplayPref(key, "text", Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
            });
        }
        return list;
    }

    public static void Write(IEnumerable<ReplayPref> prefs, KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(store);
        foreach (var p in prefs)
        {
            switch (p.Kind)
            {
                case "int" when int.TryParse(p.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                    store.SetInt(p.Key, i);
                    break;
                case "float" when float.TryParse(p.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    store.SetFloat(p.Key, f);
                    break;
                case "text":
                    store.SetString(p.Key, p.Value);
                    break;
                // Unknown kinds land here, and so do numbers that fail their guard, such as kind
                // "int" with value "1.5"; entries before the bad one are already set in the store.
                default:
                    throw new ReplayException("The replay's setting " + p.Key + " is damaged.");
            }
        }
    }
}
