namespace VelNet;

/// <summary>
/// The platform's advertising-identifier request as the telemetry client sees it. <see cref="Request"/>
/// returns false at once when the platform cannot give one; otherwise it calls back later, on the main
/// thread, with the identifier. The host plugs in its platform's source; none is the default.
/// </summary>
public static class AdvertisingId
{
    public static Func<Action<string>, bool> Request { get; set; } = static _ => false;
}
