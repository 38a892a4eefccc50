using Brawler.Game.Frame;
using Brawler.Game.Platform;
using Microsoft.Extensions.Configuration;
using VelNet;

namespace Brawler.Desktop;

/// <summary>
/// The game's settings for a host run, read once: appsettings.json beside the executable, then environment
/// variables (prefix BRAWLER_, e.g. BRAWLER_Ads__Mode), then the command line (--ads, --log-server).
/// </summary>
public static class HostSettings
{
    public const string SettingsFileName = "appsettings.json";
    public const string EnvironmentPrefix = "BRAWLER_";

    /// <summary>The settings, or the text of the problem when they are wrong.</summary>
    public static (GameSettings? Settings, string? Problem) Read(HostOptions options, string baseDirectory)
    {
        var overrides = new Dictionary<string, string?>();
        if (options.Ads is { } mode)
        {
            if (!AdSettings.TryParseMode(mode, out _)) return (null, "--ads must be ready, none or slow");
            overrides[AdSettings.ModeName] = mode;
        }
        if (options.LogServer is { } server)
        {
            if (!TelemetryHostSetup.IsUsable(server)) return (null, "--log-server must be an absolute http, https, ws or wss URI");
            overrides[TelemetrySettings.ServerUriKey] = server;
        }
        try
        {
            var configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(baseDirectory, SettingsFileName), optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddInMemoryCollection(overrides)
                .Build();
            return (GameSettings.FromConfiguration(configuration), null);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            return (null, "bad settings in " + SettingsFileName + " or the environment: " + e.Message);
        }
    }
}
