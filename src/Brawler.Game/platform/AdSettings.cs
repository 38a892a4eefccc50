using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Brawler.Game.Platform;

/// <summary>
/// Advertising and attribution settings. The keys are secrets of the publisher's accounts: they are
/// handed to the SDKs and never written to a log; <see cref="ToString"/> leaves them out.
/// </summary>
public sealed class AdSettings
{
    public const string ApplicationKeyName = "Ads:ApplicationKey";
    public const string AttributionKeyName = "Ads:AttributionKey";
    public const string PackageNameName = "Ads:PackageName";
    public const string ModeName = "Ads:Mode";

    /// <summary>The current runtime's settings, handed over by the host at start-up.</summary>
    public static AdSettings Defaults
    {
        get => Brawler.Game.Frame.GameState.Current.Ads;
        set => Brawler.Game.Frame.GameState.Current.Ads = value;
    }

    /// <summary>The ad-mediation application key.</summary>
    public string ApplicationKey { get; init; } = "";

    /// <summary>The attribution developer key.</summary>
    public string AttributionKey { get; init; } = "";

    /// <summary>The application id given to attribution; empty means the runtime's identifier.</summary>
    public string PackageName { get; init; } = "";

    public AdNetworkMode Mode { get; init; } = AdNetworkMode.Ready;

    /// <summary>Reads the "Ads" section; a mode other than ready, none or slow is a <see cref="FormatException"/>.</summary>
    public static AdSettings FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        string? mode = configuration[ModeName];
        return new AdSettings
        {
            ApplicationKey = configuration[ApplicationKeyName] ?? "",
            AttributionKey = configuration[AttributionKeyName] ?? "",
            PackageName = configuration[PackageNameName] ?? "",
            Mode = string.IsNullOrWhiteSpace(mode) ? AdNetworkMode.Ready : ParseMode(mode),
        };
    }

    public static AdNetworkMode ParseMode(string text)
    {
        return text.Trim().ToLowerInvariant() switch
        {
            "ready" => AdNetworkMode.Ready,
            "none" => AdNetworkMode.None,
            "slow" => AdNetworkMode.Slow,
            _ => throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                $"unknown ad network mode \"{text}\" (expected ready, none or slow)")),
        };
    }

    public static bool TryParseMode(string text, out AdNetworkMode mode)
    {
        try
        {
            mode = ParseMode(text);
            return true;
        }
        catch (FormatException)
        {
            mode = default;
            return false;
        }
    }

    public override string ToString() =>
        $"AdSettings {{ Mode = {Mode}, PackageName = {PackageName}, ApplicationKey = {Redacted(ApplicationKey)}, AttributionKey = {Redacted(AttributionKey)} }}";

    private static string Redacted(string key) => key.Length == 0 ? "(none)" : "(set)";
}
