using System.CommandLine;
using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK;
using Microsoft.Extensions.Configuration;
using VelNet;

namespace Brawler.Desktop;

/// <summary>
/// The advertising settings of a host run: appsettings.json beside the executable, then environment
/// variables (prefix BRAWLER_, e.g. BRAWLER_Ads__Mode), then --ads. Plugs the desktop's advertising
/// identifier into the telemetry client.
/// </summary>
public static class AdHostSetup
{
    public const string SettingsFileName = "appsettings.json";
    public const string EnvironmentPrefix = "BRAWLER_";

    public static readonly Option<string?> AdsOption = new("--ads")
    {
        Description = "The simulated ad network: ready, none, or slow (videos load after a delay)",
    };

    /// <summary>Adds --ads to the command line; call before parsing.</summary>
    public static void Register()
    {
        if (!CommandLine.Extensions.Contains(AdsOption)) CommandLine.Extensions.Add(AdsOption);
    }

    /// <summary>Reads and applies the settings; the text of the problem when they are wrong, else null.</summary>
    public static string? Apply(ParseResult parsed, string baseDirectory)
    {
        string? mode = parsed.GetValue(AdsOption);
        if (mode is not null && !AdSettings.TryParseMode(mode, out _)) return "--ads must be ready, none or slow";
        var overrides = new Dictionary<string, string?>();
        if (mode is not null) overrides[AdSettings.ModeName] = mode;
        try
        {
            var configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(baseDirectory, SettingsFileName), optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddInMemoryCollection(overrides)
                .Build();
            AdSettings.Defaults = AdSettings.FromConfiguration(configuration);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            return "bad advertising settings: " + e.Message;
        }
        AdvertisingId.Request = static onIdentifier => PlatformServices.Current.AdvertisingIdentifier.Request(onIdentifier);
        return null;
    }

    /// <summary>The ad and attribution managers, alive from the first scene on (they survive scene loads).</summary>
    public static void PlaceManagers()
    {
        new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        new GameObject("AttributionManager").AddComponent<AttributionManager>();
    }
}
