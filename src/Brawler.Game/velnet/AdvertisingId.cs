namespace VelNet;

/// <summary>
/// The platform's advertising-identifier request as the telemetry client sees it. <see cref="Request"/>
/// returns false at once when the platform cannot give one; otherwise it calls back later, on the main
/// thread, with the identifier. The game's start-up plugs in the platform's source; none is the default.
/// One per runtime.
/// </summary>
public static class AdvertisingId
{
    public static Func<Action<string>, bool> Request
    {
        get => Brawler.Game.Frame.GameState.Current.AdvertisingIdRequest;
        set => Brawler.Game.Frame.GameState.Current.AdvertisingIdRequest = value;
    }
}
