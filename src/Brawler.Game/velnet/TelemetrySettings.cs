namespace VelNet;

/// <summary>Where the telemetry goes: the host reads it from its settings and command line and hands it to the game.</summary>
public static class TelemetrySettings
{
    /// <summary>A log server on this machine (the test fixture listens here when started by hand).</summary>
    public const string DefaultServerUri = "http://127.0.0.1:9480/publish/";

    /// <summary>The key of the server URI in the application settings.</summary>
    public const string ServerUriKey = "Telemetry:ServerUri";

    /// <summary>The current runtime's server (its settings, handed over at start-up).</summary>
    public static string ServerUri
    {
        get => Brawler.Game.Frame.GameState.Current.TelemetryServerUri;
        set => Brawler.Game.Frame.GameState.Current.TelemetryServerUri = value;
    }
}
