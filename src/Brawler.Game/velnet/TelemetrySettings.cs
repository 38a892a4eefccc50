namespace VelNet;

/// <summary>Where the telemetry goes. The host sets <see cref="ServerUri"/> from its settings and command line.</summary>
public static class TelemetrySettings
{
    /// <summary>A log server on this machine (the test fixture listens here when started by hand).</summary>
    public const string DefaultServerUri = "http://127.0.0.1:9480/publish/";

    /// <summary>The key of the server URI in the application settings.</summary>
    public const string ServerUriKey = "Telemetry:ServerUri";

    public static string ServerUri { get; set; } = DefaultServerUri;
}
