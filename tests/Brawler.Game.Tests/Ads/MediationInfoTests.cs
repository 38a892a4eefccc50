/*
 * Checks how the text a native plugin returns about ad networks is turned into records with a
 * name, an availability flag and an id. Most tests register a plugin with fixed text through
 * Answer and then call the static readers of MediationInfo, which fetch that text through the
 * platform's plugin bridge. The text holds records separated by $$$, with fields separated by ~~~:
 * index, name, state and a JSON detail. The last test leaves the plugin alone and reads what the
 * simulated network itself describes.
 */
using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK;

namespace Brawler.Game.Tests.Ads;

public class MediationInfoTests : AdTest
{
    /// <summary>
    /// Answers the two known queries with fixed text and throws on another method name, so a
    /// misspelt query does not pass as a missing answer.
    /// </summary>
    private sealed class TextPlugin(string? ads, string? interstitial) : INativePluginObject
    {
        public bool Released { get; private set; }

        public string? CallString(string method) => method switch
        {
            "GetAdsInformation" => ads,
            "GetInterstitialInformation" => interstitial,
            _ => throw new MissingMethodException(method),
        };

        public void Dispose() => Released = true;
    }

    private TextPlugin Answer(string? ads, string? interstitial = null)
    {
        var plugin = new TextPlugin(ads, interstitial);
        var bridge = new DesktopPluginBridge();
        // The factory hands out the same instance each time, so the test can see afterwards
        // whether it was released. It goes on answering after Dispose, which lets several reads
        // share it.
        bridge.Register(MediationInfo.PluginClass, () => plugin);
        Platform.NativePlugins = bridge;
        return plugin;
    }

    /// <summary>
    /// Builds one record in the plugin's format, for example 0~~~NetA~~~1~~~{"zoneId":"z1"}.
    /// </summary>
    private static string Record(string name, string state, string json, int index = 0) => $"{index}~~~{name}~~~{state}~~~{json}";

    [Theory]
    [InlineData("""{"zoneId":"z1"}""", "z1")]
    [InlineData("""{}""", "default")]
    [InlineData("""{"controllerConfig":{"instancesMap":{"rewardedVideo":[]}}}""", "default")]
    [InlineData("""{"placementId":"p","PlacementId":"P","adUnitId":"a","zoneId":"z","unitId":"u"}""", "p")]
    [InlineData("""{"PlacementId":"P","adUnitId":"a"}""", "P")]
    [InlineData("""{"adUnitId":"a","unitId":"u"}""", "a")]
    [InlineData("""{"unitId":"u"}""", "u")]
    [InlineData("""{"placementId":" ","zoneId":"z"}""", "default")]
    [InlineData("""{"placementId":"","controllerConfig":{"instancesMap":{"rewardedVideo":[{"demandGroupName":"g","instances":["i0"]}]}}}""", "i0")]
    [InlineData("""{"controllerConfig":{"instancesMap":{"interstitial":[{"instances":["only-interstitial"]}]}}}""", "default")]
    public void The_id_is_the_first_id_field_then_the_instance_list_then_default(string json, string id)
    {
        string text = Record("NetA", "1", json);
        Answer(text);
        var info = MediationInfo.GetAvailableAdsInformation();
        Assert.NotNull(info);
        Assert.Equal("NetA", info.Name);
        Assert.True(info.Available);
        // The order shows in the cases: placementId beats the other fields, PlacementId beats
        // adUnitId, and adUnitId beats unitId. A blank placementId still hides a later zoneId and
        // ends in default. An instance list for interstitials does not help a rewarded video.
        Assert.Equal(id, info.Id);
        Assert.Equal(json, info.Detail);
    }

    [Fact]
    public void Records_taking_ids_from_the_instance_list_take_successive_entries_until_it_runs_out()
    {
        const string grouped = """{"controllerConfig":{"instancesMap":{"rewardedVideo":[{"instances":["i0","i1"]},{"instances":["other"]}],"interstitial":[{"instances":["s0"]}]}}}""";
        string text = string.Join("$$$", Record("A", "0", grouped, 0), Record("B", "1", """{"zoneId":"zb"}""", 1),
            Record("C", "0", grouped, 2), Record("D", "0", grouped, 3));
        Answer(text, text);

        var ads = MediationInfo.GetAdsInformation()!;
        // A and C have no id field and take i0 and i1 in turn, while B has its own id and uses up
        // no entry. D finds the first group used up and gets default, since the second group's
        // entry is not drawn on.
        Assert.Equal(["i0", "zb", "i1", "default"], ads.Select(a => a.Id));
        Assert.Equal(["A", "B", "C", "D"], ads.Select(a => a.Name));
        Assert.Equal("B", MediationInfo.GetAvailableAdsInformation()!.Name);

        var interstitials = MediationInfo.GetInterstitialInformation()!;
        // The same text read for interstitials counts from the start of the other list: A takes
        // s0, which leaves nothing for C and D.
        Assert.Equal(["s0", "zb", "default", "default"], interstitials.Select(a => a.Id));
    }

    [Fact]
    public void Empty_pieces_are_dropped_and_a_bad_state_counts_as_unavailable()
    {
        // Leading, doubled and trailing separators leave empty pieces that are skipped, and a
        // fifth field is ignored. Neither x nor 2 counts as available; the state has to be 1.
        Answer("$$$" + Record("A", "x", "{}") + "$$$$$$" + Record("B", "2", "{}") + "~~~extra$$$");
        var ads = MediationInfo.GetAdsInformation()!;
        Assert.Equal(["A", "B"], ads.Select(a => a.Name));
        Assert.All(ads, a => Assert.False(a.Available));
        Assert.Null(MediationInfo.GetAvailableAdsInformation());
    }

    [Fact]
    public void A_record_that_does_not_parse_is_logged_and_skipped()
    {
        using var log = Log.Capture();
        // Four ways to fail, each costing only its own record: too few fields, broken JSON, an id
        // that is not a string, and a JSON null.
        Answer(string.Join("$$$", "0~~~Short~~~1", Record("BadJson", "1", "{oops"), Record("WrongType", "1", """{"zoneId":5}"""),
            Record("Null", "1", "null"), Record("Good", "1", """{"zoneId":"g"}""")),
            Record("BadJson", "1", "{oops"));

        var ads = MediationInfo.GetAdsInformation()!;
        Assert.Equal("Good", Assert.Single(ads).Name);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(4, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("GetAdsInformation: ", e, StringComparison.Ordinal));

        log.Clear();
        // Text whose records are all bad gives an empty list, not null. Null is kept for an answer
        // that holds no text, so callers have to handle both.
        Assert.Empty(MediationInfo.GetInterstitialInformation()!);
        Assert.StartsWith("GetInterstitialInformation: ", Assert.Single(log.Texts), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_answer_gives_nothing(string? text)
    {
        var plugin = Answer(text, text);
        Assert.Null(MediationInfo.GetAdsInformation());
        Assert.Null(MediationInfo.GetInterstitialInformation());
        Assert.Null(MediationInfo.GetAvailableAdsInformation());
        // The plugin must be disposed even when its answer holds nothing.
        Assert.True(plugin.Released);
    }

    [Fact]
    public void A_missing_plugin_is_logged_as_an_error_and_gives_nothing()
    {
        // A bridge with no plugin registered makes the lookup fail. Each of the two reads below
        // logs an error of its own and returns null instead of throwing.
        Platform.NativePlugins = new DesktopPluginBridge();
        using var log = Log.Capture();
        Assert.Null(MediationInfo.GetAdsInformationString());
        Assert.Null(MediationInfo.GetAvailableInterstitialInformation());
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.StartsWith("MediationInfo: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_simulated_network_reports_the_network_that_filled_its_video()
    {
        Network.Init(AppKey);
        // Straight after initialisation no video has loaded yet, so none of the networks is marked
        // available.
        Assert.Null(MediationInfo.GetAvailableAdsInformation());

        var served = new List<(string, string)>();
        for (int i = 0; i < 3; i++)
        {
            Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
            Network.ShowRewardedVideo();
            // Read while the video is on screen, before Close, so that the answer names the
            // network that filled this video and not the next one.
            var info = MediationInfo.GetAvailableAdsInformation()!;
            served.Add((info.Name, info.Id));
            Assert.Equal(3, MediationInfo.GetAdsInformation()!.Count);
            Network.Close();
        }
        // The networks fill the videos in turn, while the description lists all three each time,
        // so only the availability flag tells which one served.
        Assert.Equal([("DeskNet", "desk-rv-01"), ("LoopAds", "loop-zone-rv"), ("GridMedia", "grid-rv-1")], served);

        Network.LoadInterstitial();
        Rt.RunUntil(Network.IsInterstitialReady, 1f);
        var interstitial = MediationInfo.GetAvailableInterstitialInformation()!;
        // The expected id is looked up by name, so the test does not depend on which network fills
        // the interstitial, only on the id being that network's interstitial one.
        var ids = new Dictionary<string, string> { ["DeskNet"] = "desk-is-01", ["LoopAds"] = "loop-zone-is", ["GridMedia"] = "grid-is-1" };
        Assert.Equal(ids[interstitial.Name], interstitial.Id);
    }
}
