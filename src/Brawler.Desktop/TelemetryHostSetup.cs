using System.CommandLine;
using Brawler.Engine.Net;

namespace Brawler.Desktop;

/// <summary>The command line's "--log-server": where the telemetry goes (read by <see cref="HostSettings"/>).</summary>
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

    /// <summary>Whether the log server can be reached at this URI (absolute http, https, ws or wss).</summary>
    public static bool IsUsable(string uri)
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
