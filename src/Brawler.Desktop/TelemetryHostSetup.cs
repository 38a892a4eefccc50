using System.CommandLine;
using Brawler.Engine;
using Brawler.Engine.Net;
using Microsoft.Extensions.Configuration;
using VelNet;

namespace Brawler.Desktop;

/// <summary>
/// Where the telemetry goes: the setting "Telemetry:ServerUri" of appsettings.json beside the executable
/// (or BRAWLER_Telemetry__ServerUri), overridden by --log-server; and the starter in the first scene.
/// </summary>
public static class TelemetryHostSetup
{
    public static readonly Option<string?> LogServerOption = new("--log-server")
    {
        Description = "The telemetry server (overrides the setting)",
    };

    /// <summary>Adds --log-server to the command line; call before parsing.</summary>
    public static void Register()
    {
        if (!CommandLine.Extensions.Contains(LogServerOption)) CommandLine.Extensions.Add(LogServerOption);
    }

    /// <summary>Reads and applies the server URI; the text of the problem when it is wrong, else null.</summary>
    public static string? Apply(ParseResult parsed, string baseDirectory)
    {
        string? fromCommandLine = parsed.GetValue(LogServerOption);
        if (fromCommandLine is not null)
        {
            if (!IsUsable(fromCommandLine)) return "--log-server must be an absolute http, https, ws or wss URI";
            TelemetrySettings.ServerUri = fromCommandLine;
            return null;
        }
        try
        {
            var configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(baseDirectory, AdHostSetup.SettingsFileName), optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(AdHostSetup.EnvironmentPrefix)
                .Build();
            TelemetrySettings.ServerUri = configuration[TelemetrySettings.ServerUriKey] is { Length: > 0 } uri
                ? uri
                : TelemetrySettings.DefaultServerUri;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            return "bad telemetry settings: " + e.Message;
        }
        return null;
    }

    /// <summary>The connection's starter, alive from the first scene on (it survives scene loads).</summary>
    public static void PlaceStarter() => new GameObject("NetStarter").AddComponent<NetStarter>();

    private static bool IsUsable(string uri)
    {
        try
        {
            SocketEndpoint.Parse(uri);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
