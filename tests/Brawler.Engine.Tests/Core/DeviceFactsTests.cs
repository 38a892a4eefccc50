/*
 * Checks which language name DeviceFacts gives for a culture, and that values set in
 * RuntimeOptions take the place of what the machine reports.
 */
using System.Globalization;

namespace Brawler.Engine.Tests.Core;

public class DeviceFactsTests
{
    /// <summary>
    /// Chinese is split by region or script: zh-CN is simplified, zh-TW and zh-Hant-HK are
    /// traditional. Several cultures may share one name, as nb and nn do, and sr and hr. A language
    /// outside the table gives "Unknown" and not an error.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("", "English")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("nn-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("hr-HR", "SerboCroatian")]
    [InlineData("he-IL", "Hebrew")]
    [InlineData("hu-HU", "Hungarian")]
    [InlineData("sw-KE", "Unknown")]
    [InlineData("mi-NZ", "Unknown")]
    public void System_language_is_the_fixed_english_name_from_the_table(string culture, string expected) =>
        Assert.Equal(expected, DeviceFacts.SystemLanguage(new CultureInfo(culture)));

    [Fact]
    public void Options_override_the_machine_facts()
    {
        // Application reads from the current runtime, so the runtime must stay alive until the
        // last check.
        using var rt = Runtime.Create(new RuntimeOptions
        {
            InMemoryPrefs = true,
            DataPath = Path.Combine(Path.GetTempPath(), "brawler-device"),
            SystemLanguage = "Vietnamese",
            UtcOffset = TimeSpan.FromHours(7),
            Reachability = NetworkReachability.NotReachable,
            Version = "2.3.4",
        });
        Assert.Equal("Vietnamese", Application.SystemLanguage);
        Assert.Equal(TimeSpan.FromHours(7), Application.UtcOffset);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.Equal("2.3.4", Application.Version);
    }
}
