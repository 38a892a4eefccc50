namespace BriselSDK;

/// <summary>A network's configuration as the mediation-info plugin reports it; each network names its id differently.</summary>
public sealed class AdsInfoJsonObject
{
    public string? placementId;
    public string? PlacementId;
    public string? adUnitId;
    public string? zoneId;
    public string? unitId;
    public ControllerConfig? controllerConfig;
}

public sealed class ControllerConfig
{
    public InstancesMap? instancesMap;
}

public sealed class InstancesMap
{
    public InstancesConfig[]? rewardedVideo;
    public InstancesConfig[]? interstitial;
}

public sealed class InstancesConfig
{
    public string? demandGroupName;
    public string[]? instances;
}
