using System.Collections.Frozen;
using System.Globalization;

namespace Brawler.Engine;

/// <summary>
/// The device language as one of a fixed set of English names ("English", "Norwegian", "SerboCroatian",
/// "ChineseSimplified"), looked up by the culture's ISO 639 code; a language outside the set is "Unknown".
/// Servers key on these exact texts, so they never follow the culture's own display names.
/// </summary>
public static class SystemLanguageNames
{
    public const string Unknown = "Unknown";

    private static readonly FrozenDictionary<string, string> ByCode = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["no"] = "Norwegian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["hi"] = "Hindi",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The name for <paramref name="culture"/>. Chinese splits by script (Traditional for Hant and for
    /// Taiwan, Hong Kong and Macau, else Simplified); the invariant culture (a machine without a locale) is English.
    /// </summary>
    public static string For(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return "English";
        string code = culture.TwoLetterISOLanguageName;
        if (code == "zh") return IsTraditionalChinese(culture.Name) ? "ChineseTraditional" : "ChineseSimplified";
        return ByCode.TryGetValue(code, out var name) ? name : Unknown;
    }

    private static bool IsTraditionalChinese(string name) =>
        name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
}
