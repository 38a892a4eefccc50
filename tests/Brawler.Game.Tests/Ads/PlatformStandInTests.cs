/*
 * Checks the desktop side of the platform services: ad settings read from configuration,
 * attribution events appended to a file and repeated in the log, and an advertising identifier
 * kept for a data folder. The keys, the data folder and the runtime are inherited from AdTest.
 * Where the log matters, Log.Capture is opened before the calls under test, so its texts can be
 * compared with what reached the file. Identifier answers come through the runtime's dispatcher,
 * so a test has to run Rt.Step before it looks at the callback's result.
 */
using System.Text.Json;
using Brawler.Engine;
using Brawler.Game.Platform;
using Microsoft.Extensions.Configuration;

namespace Brawler.Game.Tests.Ads;

public class PlatformStandInTests : AdTest
{
    [Fact]
    public void Settings_come_from_configuration_and_never_show_their_keys()
    {
        var config = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            [AdSettings.ApplicationKeyName] = AppKey,
            [AdSettings.AttributionKeyName] = AttributionKey,
            [AdSettings.PackageNameName] = "com.example.game",
            [AdSettings.ModeName] = "Slow",
        }).Build();

        var settings = AdSettings.FromConfiguration(config);
        Assert.Equal((AppKey, AttributionKey, "com.example.game", AdNetworkMode.Slow),
            (settings.ApplicationKey, settings.AttributionKey, settings.PackageName, settings.Mode));
        // ToString is what an interpolated log line would print, so both keys must be absent from
        // it although the properties above return them in full.
        string shown = settings.ToString();
        Assert.DoesNotContain(AppKey, shown, StringComparison.Ordinal);
        Assert.DoesNotContain(AttributionKey, shown, StringComparison.Ordinal);

        // With no entries at all the mode falls back to Ready instead of throwing.
        Assert.Equal(AdNetworkMode.Ready, AdSettings.FromConfiguration(new ConfigurationBuilder().Build()).Mode);
    }

    /// <summary>
    /// Case and surrounding blanks do not matter, so " NONE " gives None. In the rows with ok false
    /// the mode column is not compared; there ParseMode has to throw.
    /// </summary>
    [Theory]
    [InlineData("ready", true, AdNetworkMode.Ready)]
    [InlineData(" NONE ", true, AdNetworkMode.None)]
    [InlineData("slow", true, AdNetworkMode.Slow)]
    [InlineData("fast", false, AdNetworkMode.Ready)]
    [InlineData("", false, AdNetworkMode.Ready)]
    public void Modes_parse_by_name(string text, bool ok, AdNetworkMode mode)
    {
        Assert.Equal(ok, AdSettings.TryParseMode(text, out var parsed));
        if (ok) Assert.Equal(mode, parsed);
        else Assert.Throws<FormatException>(() => AdSettings.ParseMode(text));
    }

    [Fact]
    public void Attribution_records_each_event_as_one_json_line_and_in_the_log()
    {
        var recorder = new AttributionRecorder(DataDir);
        using var log = Log.Capture();
        recorder.SetDeveloperKey(AttributionKey);
        recorder.SetApplicationId("com.example.game");
        recorder.Init(AttributionKey, "AttributionManager");
        recorder.SendRichEvent("af_ad_opened_video", new Dictionary<string, string> { ["af_type"] = "VIDEO" });
        // The line breaks in the name and the value would split the record if they were written
        // raw. Escaped, two events make two lines, which the count below relies on.
        recorder.SendRichEvent("odd \"name\"\n", new Dictionary<string, string> { ["k"] = "line\nbreak" });

        string[] lines = File.ReadAllLines(recorder.FilePath);
        Assert.Equal(2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            var root = first.RootElement;
            Assert.Equal("af_ad_opened_video", root.GetProperty("event").GetString());
            Assert.Equal("com.example.game", root.GetProperty("appId").GetString());
            Assert.Equal("VIDEO", root.GetProperty("values").GetProperty("af_type").GetString());
        }
        // Parsing gives back the quotes and the line break exactly, so the escaping loses nothing.
        using (var second = JsonDocument.Parse(lines[1]))
            Assert.Equal("odd \"name\"\n", second.RootElement.GetProperty("event").GetString());

        Assert.Contains("Attribution event af_ad_opened_video {\"af_type\":\"VIDEO\"}", log.Texts);
        // The key went in twice, through SetDeveloperKey and Init, and may come out in neither the
        // file nor the log.
        Assert.DoesNotContain(AttributionKey, File.ReadAllText(recorder.FilePath), StringComparison.Ordinal);
        Assert.DoesNotContain(log.Texts, t => t.Contains(AttributionKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Attribution_survives_a_data_folder_it_cannot_write()
    {
        // The test does not create these nested folders, so the write fails. That has to end as a
        // warning naming the event, because an exception would reach the game code that sent it.
        var recorder = new AttributionRecorder(Path.Combine(DataDir, "missing", "folder"));
        using var log = Log.Capture();
        recorder.SendRichEvent("af_ad_complete_video", new Dictionary<string, string> { ["af_type"] = "VIDEO" });
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Attribution: could not record af_ad_complete_video", StringComparison.Ordinal));
    }

    [Fact]
    public void The_advertising_identifier_answers_on_the_next_frame_and_stays_the_same_for_the_data_folder()
    {
        string? first = null;
        // True means the request was taken, not that the identifier is there; the null check shows
        // that the callback does not run inside the call.
        Assert.True(Platform.AdvertisingIdentifier.Request(id => first = id));
        Assert.Null(first);
        Rt.Step();
        Assert.True(Guid.TryParse(first, out _));

        string? again = null;
        // A new object on the same folder must give the same identifier, which ties the value to
        // the folder and not to the instance.
        new DesktopAdvertisingIdentifier(DataDir, Rt.Dispatcher).Request(id => again = id);
        Rt.Step();
        Assert.Equal(first, again);
    }
}
