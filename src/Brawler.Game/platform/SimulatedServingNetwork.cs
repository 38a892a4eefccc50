namespace Brawler.Game.Platform;

/// <summary>
/// One ad network behind the simulated mediation: its name and the raw configuration texts the
/// mediation-info plugin reports for its rewarded-video and interstitial instances.
/// </summary>
public sealed record SimulatedServingNetwork(string Name, string RewardedConfig, string InterstitialConfig)
{
    /// <summary>Three networks whose configurations name their instance in each of the ways a real table does.</summary>
    public static IReadOnlyList<SimulatedServingNetwork> Catalogue { get; } =
    [
        new("DeskNet",
            """{"placementId":"desk-rv-01","appId":"desk-7731"}""",
            """{"placementId":"desk-is-01","appId":"desk-7731"}"""),
        new("LoopAds",
            """{"zoneId":"loop-zone-rv","reportSpend":false}""",
            """{"zoneId":"loop-zone-is","reportSpend":false}"""),
        new("GridMedia",
            """{"controllerConfig":{"instancesMap":{"rewardedVideo":[{"demandGroupName":"grid-main","instances":["grid-rv-1","grid-rv-2"]}],"interstitial":[{"demandGroupName":"grid-main","instances":["grid-is-1"]}]}}}""",
            """{"controllerConfig":{"instancesMap":{"rewardedVideo":[{"demandGroupName":"grid-main","instances":["grid-rv-1","grid-rv-2"]}],"interstitial":[{"demandGroupName":"grid-main","instances":["grid-is-1"]}]}}}"""),
    ];
}
