/*
 * Turns the native plugin's text into AdsInformation records and picks the network that serves
 * now. The getters fetch a text through CallPlugin and hand it to Parse, with a selector for the
 * instance group that suits the kind of ad. Failures are logged rather than thrown: a failed
 * plugin call gives null, and a bad record is left out while the rest are kept.
 */
using System.Globalization;
using System.Text.Json;
using Brawler.Engine;
using Brawler.Game.Platform;

namespace BriselSDK;

/// <summary>
/// Which ad network serves now, read from the mediation-info plugin. Its text is a list of records
/// separated by "$$$", each of "~~~"-separated fields: an index, the network's name, its state (1 serving)
/// and its JSON configuration.
/// </summary>
public static class MediationInfo
{
    public const string PluginClass = "brisel.mediationinfo.AdsInformation";

    private const string RecordSeparator = "$$$";
    private const string FieldSeparator = "~~~";
    private const string DefaultId = "default";

    /// <summary>
    /// AdsInfoJsonObject and its nested types hold public fields, which the serializer ignores
    /// unless told to include them; without this, ids would stay null.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    public static string? GetAdsInformationString() => CallPlugin("GetAdsInformation");

    public static string? GetInterstitialInformationString() => CallPlugin("GetInterstitialInformation");

    public static List<AdsInformation>? GetAdsInformation() =>
        Parse(GetAdsInformationString(), static map => map?.rewardedVideo, "GetAdsInformation: ");

    public static List<AdsInformation>? GetInterstitialInformation() =>
        Parse(GetInterstitialInformationString(), static map => map?.interstitial, "GetInterstitialInformation: ");

    /// <summary>
    /// The first serving record in text order wins. Null means either that there was no text or
    /// that no network in it is serving.
    /// </summary>
    public static AdsInformation? GetAvailableAdsInformation() => GetAdsInformation()?.FirstOrDefault(static a => a.Available);

    public static AdsInformation? GetAvailableInterstitialInformation() =>
        GetInterstitialInformation()?.FirstOrDefault(static a => a.Available);

    /// <summary>The records of a plugin text in order; null for an empty text. A bad record is logged and skipped.</summary>
    public static List<AdsInformation>? Parse(string? text, Func<InstancesMap?, InstancesConfig[]?> fallbackGroups, string errorPrefix)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var records = new List<AdsInformation>();
        // Shared by all records of one text and advanced only when a fallback id is taken. If
        // records A and C lack an id, B has one, and A and C both list instances x and y, then A
        // gets x and C gets y.
        int fallbackIndex = 0;
        foreach (string record in text.Split(RecordSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                string[] fields = record.Split(FieldSeparator, StringSplitOptions.RemoveEmptyEntries);
                // Thrown for the catch below, so a short record costs only itself.
                if (fields.Length < 4)
                    throw new FormatException("a network record needs four fields, found " + fields.Length.ToString(CultureInfo.InvariantCulture));
                string name = fields[1];
                // An unreadable state becomes -1, which AdsInformation treats as not serving, as
                // it does every value but 1.
                int state = int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : -1;
                string detail = fields[3];
                var config = JsonSerializer.Deserialize<AdsInfoJsonObject>(detail, s_json)
                    ?? throw new FormatException("the network configuration is empty");

                // The chain skips only null, so an empty placementId ends it and leads to the
                // fallback. Matching is case-sensitive, hence the two spellings of placementId.
                string? id = config.placementId ?? config.PlacementId ?? config.adUnitId ?? config.zoneId ?? config.unitId;
                if (string.IsNullOrWhiteSpace(id)
                    && fallbackGroups(config.controllerConfig?.instancesMap) is { Length: > 0 } groups
                    && groups[0]?.instances is { } instances
                    && fallbackIndex < instances.Length)
                {
                    id = instances[fallbackIndex++];
                }
                // Covers a missing group, an exhausted instance list and a blank instance, so a
                // record never carries a blank id.
                if (string.IsNullOrWhiteSpace(id)) id = DefaultId;

                records.Add(new AdsInformation(name, state, id, detail));
            }
            catch (Exception e)
            {
                Log.Error(errorPrefix + e.Message);
            }
        }
        return records;
    }

    private static string? CallPlugin(string method)
    {
        try
        {
            using var plugin = PlatformServices.Current.NativePlugins.Create(PluginClass);
            return plugin.CallString(method);
        }
        catch (Exception e)
        {
            Log.Error("MediationInfo: " + e.Message);
            return null;
        }
    }
}
