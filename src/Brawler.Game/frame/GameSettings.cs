using Brawler.Game.Platform;
using Microsoft.Extensions.Configuration;
using VelNet;

namespace Brawler.Game.Frame;

/// <summary>The settings a run of the game starts with; the host reads them once and hands them to <see cref="GameStartup"/>.</summary>
public sealed record GameSettings
{
    /// <summary>Advertising and attribution (section "Ads").</summary>
    public AdSettings Ads { get; init; } = new();

    /// <summary>The telemetry log server ("Telemetry:ServerUri").</summary>
    public string TelemetryServerUri { get; init; } = TelemetrySettings.DefaultServerUri;

    /// <summary>The package identifier ("App:Identifier").</summary>
    public string Identifier { get; init; } = GameIdentity.DefaultIdentifier;

    /// <summary>Reads the sections; a bad ad mode is a <see cref="FormatException"/>.</summary>
    public static GameSettings FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        return new GameSettings
        {
            Ads = AdSettings.FromConfiguration(configuration),
            TelemetryServerUri = configuration[TelemetrySettings.ServerUriKey] is { Length: > 0 } uri
                ? uri
                : TelemetrySettings.DefaultServerUri,
            Identifier = configuration[GameIdentity.IdentifierKey] is { Length: > 0 } id ? id.Trim() : GameIdentity.DefaultIdentifier,
        };
    }
}
