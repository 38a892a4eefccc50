/*
 * Answers calls made by method name: two names map to the network's description for rewarded video
 * or interstitials, and any other name throws MissingMethodException.
 */
namespace Brawler.Game.Platform;

/// <summary>The mediation-info plugin object: reports the simulated network's serving table as text.</summary>
public sealed class SimulatedMediationInfoPlugin : INativePluginObject
{
    public const string ClassName = "brisel.mediationinfo.AdsInformation";

    private SimulatedAdNetwork? _network;

    public SimulatedMediationInfoPlugin(SimulatedAdNetwork network) => _network = network;

    public string? CallString(string method)
    {
        var network = _network ?? throw new ObjectDisposedException(ClassName);
        return method switch
        {
            "GetAdsInformation" => network.DescribeServingNetworks(SimulatedAdKind.RewardedVideo),
            "GetInterstitialInformation" => network.DescribeServingNetworks(SimulatedAdKind.Interstitial),
            _ => throw new MissingMethodException(ClassName, method),
        };
    }

    /// <summary>
    /// Dropping the reference makes later CallString calls throw ObjectDisposedException; disposing
    /// twice changes nothing.
    /// </summary>
    public void Dispose() => _network = null;
}
