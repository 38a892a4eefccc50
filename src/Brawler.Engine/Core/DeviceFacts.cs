/*
 * Derives a language name from a culture and a reachability value from the machine's network
 * interfaces; the two methods share no state.
 */
using System.Globalization;
using System.Net.NetworkInformation;

namespace Brawler.Engine;

/// <summary>Facts about the machine as the game sees them; each may be overridden in the runtime options.</summary>
internal static class DeviceFacts
{
    /// <summary>The English name of the user's language, as one word ("English", "Vietnamese", "ChineseSimplified").</summary>
    public static string SystemLanguage(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return "English";
        // Chinese is split by script before the general path, which would drop the region: zh-TW
        // gives ChineseTraditional, zh-CN gives ChineseSimplified.
        if (culture.TwoLetterISOLanguageName == "zh")
            return culture.Name.Contains("Hant") || culture.Name is "zh-TW" or "zh-HK" or "zh-MO"
                ? "ChineseTraditional" : "ChineseSimplified";
        // The parent drops the region, so pt-BR becomes pt and yields "Portuguese".
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        var english = neutral.EnglishName;
        int paren = english.IndexOf('(');
        if (paren > 0) english = english[..paren];
        return english.Replace(" ", "").Replace("-", "").Trim();
    }

    public static NetworkReachability Reachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                // Loopback can be up with no network at all, so it must not count as a connection.
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                // The first interface that passes both filters decides, so enumeration order
                // matters when wired and mobile links are both up.
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        // Reached when no interface qualifies and also when the query throws.
        return NetworkReachability.NotReachable;
    }
}
