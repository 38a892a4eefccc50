using Brawler.Engine.Net;

namespace Brawler.Desktop;

/// <summary>The check of the command line's "--log-server", where the telemetry goes (read by <see cref="HostSettings"/>).</summary>
public static class TelemetryHostSetup
{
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
