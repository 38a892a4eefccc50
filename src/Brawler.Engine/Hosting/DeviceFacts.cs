using System.Globalization;
using System.Net.NetworkInformation;

namespace Brawler.Engine;

/// <summary>Facts about the machine as the game sees them; each may be overridden in the runtime options.</summary>
internal static class DeviceFacts
{
    /// <summary>The user's language by its fixed English name ("English", "Norwegian", "ChineseSimplified").</summary>
    public static string SystemLanguage(CultureInfo culture) => SystemLanguageNames.For(culture);

    public static NetworkReachability Reachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return NetworkReachability.NotReachable;
    }
}
