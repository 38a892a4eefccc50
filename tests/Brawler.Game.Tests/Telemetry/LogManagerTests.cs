/*
 * Checks what a LogManager call turns into: JSON received by the test server, coloured lines in
 * the log, or a message in the queue file. The server, clock and queue path come from
 * TelemetryTest. A test that needs the server opens a session first; the others run offline, where
 * ad and resource reports end up in the queue file. Switches in LogConfig can stop a kind of
 * report before any of this happens.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using VelNet;

namespace Brawler.Game.Tests.Telemetry;

public sealed class LogManagerTests : TelemetryTest
{
    [Fact]
    public void Each_report_goes_out_with_the_servers_text_forms()
    {
        ConnectAndOpenSession();
        // The cast below cuts 37.9 to 37, the duration expected in the JSON.
        float secondsLeft = 37.9f;

        LogManager.LogLevel(4, LevelDifficulty.Easy, (int)secondsLeft, PassLevelStatus.Pass, "Level " + 4);
        LogManager.LogLevel(5, LevelDifficulty.Hard, 0, PassLevelStatus.FailAfterPassed, "Level 5");
        LogManager.LogResource("Earn", "Coin", "Gold", "USD", 25, 4);
        LogManager.LogAds("sess-9", AdsType.RewardedVideo, "AdId", "AdSource", "AdName", "Shop", 4);
        LogManager.UpdateLogAds("sess-9", AdsStatus.Success);
        LogManager.LogInApp("Pack.Gold", "TX-1", "Tok", "EUR", "1,99", "Shop", 4);
        LogManager.LogTimeLoadGame(3200L, 4);
        LogManager.LogSessionMode("Arena", 10L, 20L, 10, 4);

        // The session mode report is sent last, so its arrival is the sign that the reports sent
        // before it on the same socket are in too.
        WaitFor(() => Server.Events("cs_session_mode_log").Count == 1, "the last report");
        // Takes the i-th event of that name as raw text, so field order and number format are
        // compared along with the values.
        string Json(string name, int i = 0) => Payload(Server.Events(name)[i]).GetRawText();
        // Read after the reports were sent, yet it must equal their stamps: this holds because the
        // test clock stands still during the wait.
        long t = CSMessage.MillisecondsSince1970(Clock.Now);

        Assert.Equal($$"""{"level":4,"difficulty":"easy","duration":37,"status":"pass","where":"Level 4","clientTime":{{t}}}""", Json("cs_level_log"));
        // Difficulty and status go out in lower case, so FailAfterPassed becomes
        // "failafterpassed".
        Assert.Equal($$"""{"level":5,"difficulty":"hard","duration":0,"status":"failafterpassed","where":"Level 5","clientTime":{{t}}}""", Json("cs_level_log", 1));
        // Flow, item type and item id are lower-cased, but the currency keeps its case.
        Assert.Equal($$"""{"flowType":"earn","itemType":"coin","itemId":"gold","currency":"USD","amount":25,"level":4,"clientTime":{{t}}}""", Json("cs_resource_log"));
        // The ad type keeps the spelling of its enum name, unlike the level difficulty and status.
        Assert.Equal($$"""{"sessionId":"sess-9","type":"RewardedVideo","adId":"AdId","adSource":"AdSource","adName":"AdName","adWhere":"Shop","level":4,"clientTime":{{t}}}""", Json("cs_ad_log"));
        Assert.Equal($$"""{"sessionId":"sess-9","status":"Success","clientTime":{{t}}}""", Json("cs_update_ad_log"));
        Assert.Equal($$"""{"productId":"Pack.Gold","transactionId":"TX-1","purchaseToken":"Tok","currencyCode":"EUR","price":"1,99","where":"Shop","level":4,"clientTime":{{t}}}""", Json("cs_inapp_log"));
        Assert.Equal($$"""{"timeLoadGame":3200,"level":4,"clientTime":{{t}}}""", Json("cs_load_game_log"));
        Assert.Equal($$"""{"mode":"Arena","startTime":10,"endTime":20,"duration":10,"maxPassedLevel":4,"clientTime":{{t}}}""", Json("cs_session_mode_log"));
    }

    [Fact]
    public void Every_send_writes_the_outgoing_lines_in_colour()
    {
        using var log = Log.Capture();

        LogManager.UpdateLogAds("s-1", AdsStatus.Open);

        // One send writes three warnings in this order: the time, the message type, then the
        // payload. Take(3) leaves any later warnings out of the comparison.
        Assert.Equal(
        [
            "<color=#0092cc>" + Clock.Now.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>",
            "<color=#0092cc>VelNet.CSUpdateAdLog</color>",
            $$"""<color=#0092cc>{"sessionId":"s-1","status":"Open","clientTime":{{CSMessage.MillisecondsSince1970(Clock.Now)}}}</color>""",
        ], log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).Take(3));
    }

    /// <summary>
    /// Rows hold the expected warning, the switch and the report as delegates, so nothing runs
    /// until the test body calls them. LogAds and UpdateLogAds share one switch and one text.
    /// </summary>
    public static TheoryData<string, Action, Action> SwitchedOff => new()
    {
        { "Server Config Turn Off Log Level", () => LogConfig.LogLevel = false, () => LogManager.LogLevel(1, LevelDifficulty.Easy, 1, PassLevelStatus.Pass, "Level 1") },
        { "Server Config Turn Off Log In-App", () => LogConfig.LogInApp = false, () => LogManager.LogInApp("p", "t", "k", "USD", "1", "w", 1) },
        { "Server Config Turn Off Log Resource", () => LogConfig.LogResource = false, () => LogManager.LogResource("Earn", "Coin", "Gold", "USD", 1, 1) },
        { "Server Config Turn Off Log Ads", () => LogConfig.LogAds = false, () => LogManager.LogAds("s", AdsType.Interstitial, "i", "s", "n", "w", 1) },
        { "Server Config Turn Off Log Ads", () => LogConfig.LogAds = false, () => LogManager.UpdateLogAds("s", AdsStatus.Fail) },
        { "Server Config Turn Off Log Time Load Game", () => LogConfig.LogTimeLoadGame = false, () => LogManager.LogTimeLoadGame(1, 1) },
        { "Server Config Turn Off Log Session Mode", () => LogConfig.LogSessionMode = false, () => LogManager.LogSessionMode("m", 1, 2, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void A_kind_switched_off_writes_its_warning_and_builds_nothing(string text, Action switchOff, Action report)
    {
        switchOff();
        using var log = Log.Capture();

        report();

        var entry = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, text), entry);
        // No session is open, so an ad or resource report that got past its switch would have left
        // a queue file here.
        Assert.False(File.Exists(QueuePath));
    }

    [Theory]
    [InlineData(null, "Coin", "Gold")]
    [InlineData("Earn", null, "Gold")]
    [InlineData("Earn", "Coin", null)]
    public void A_resource_log_needs_its_flow_item_type_and_item_id(string? flow, string? itemType, string? itemId) =>
        Assert.Throws<ArgumentNullException>(() => LogManager.LogResource(flow!, itemType!, itemId!, "USD", 1, 1));

    [Fact]
    public void Lower_casing_does_not_depend_on_the_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // Turkish rules lower-case "I" to a dotless "ı", so culture-dependent code would turn
        // "ITEM" into "ıtem" and "ID" into "ıd".
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            LogManager.LogResource("EARN", "ITEM", "ID", "USD", 1, 1);
        }
        finally
        {
            // Restored even when the report throws, or later code on this thread would go on with
            // Turkish rules.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        // With no session the report waits in the queue file, so its fields are read from there
        // and not from the server.
        var queued = Assert.IsType<CSResourceLog>(Assert.Single(QueueFileMessages()));
        Assert.Equal(("earn", "item", "id"), (queued.flowType, queued.itemType, queued.itemId));
    }
}
