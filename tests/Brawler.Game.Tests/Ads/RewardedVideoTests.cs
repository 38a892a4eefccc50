using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK;
using VelNet;

namespace Brawler.Game.Tests.Ads;

public sealed class RewardedVideoTests : AdManagerTest
{
    [Fact]
    public void A_video_watched_to_its_end_runs_the_callback_once_and_reports_success()
    {
        ConnectAndOpenSession();
        var manager = StartManager();
        using var log = Log.Capture();
        int rewards = 0;

        manager.ShowRewardedAds(() => rewards++, "Player Revive", 7);
        RunUntilTheAdIsGone();

        Assert.Equal(1, rewards);
        Assert.Equal(["OnRewardedOpenEvent", "OnRewardedEndEvent", "OnRewardedClosed"],
            log.Texts.Where(t => t.StartsWith("OnRewarded", StringComparison.Ordinal)));
        Assert.Equal([("af_ad_opened_video", "VIDEO"), ("af_ad_complete_video", "VIDEO")], AttributionEvents());
        // The callback stays stored after it has run, so the single reward above does not come
        // from clearing it.
        Assert.NotNull(manager.RewardedCompleteCallback);

        // The close report is the later of the two, so waiting for it lets the show report be read
        // as well.
        WaitForReports("cs_update_ad_log", 1);
        var shown = Assert.Single(Reports("cs_ad_log"));
        var closed = Assert.Single(Reports("cs_update_ad_log"));
        string session = Text(shown, "sessionId");
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", session);
        Assert.Equal(session, Text(closed, "sessionId"));
        Assert.Equal("Success", Text(closed, "status"));
        Assert.Equal("RewardedVideo", Text(shown, "type"));
        Assert.Equal("desk-rv-01", Text(shown, "adId"));
        Assert.Equal(SimulatedServingNetwork.Catalogue[0].RewardedConfig, Text(shown, "adSource"));
        Assert.Equal("DeskNet", Text(shown, "adName"));
        Assert.Equal("Player Revive", Text(shown, "adWhere"));
        Assert.Equal(7, shown.GetProperty("level").GetInt32());
    }

    /// <summary>
    /// Each entry is applied one second into the video. The first closes it on the spot; the second
    /// lets it play on but makes the reward follow the close. Both must count as unrewarded, and
    /// the text names the case when the assertion fails.
    /// </summary>
    public static TheoryData<string, Action<SimulatedAdNetwork>> WithoutReward => new()
    {
        { "closed early", n => { n.Close(); } },
        { "reward after the close", n => { n.LateRewardChance = 1; } },
    };

    [Theory]
    [MemberData(nameof(WithoutReward))]
    public void A_video_closed_without_its_reward_runs_no_callback_and_reports_fail(string how, Action<SimulatedAdNetwork> act)
    {
        ConnectAndOpenSession();
        var manager = StartManager();
        int rewards = 0, noRewards = 0;
        manager.AddRewardedClosedListenner(() => noRewards++);

        manager.ShowRewardedAds(() => rewards++, "Bonus Coin", 0);
        RunUntilOpened();
        Rt.RunSeconds(1f);
        act(Network);
        RunUntilTheAdIsGone();

        Assert.True(rewards == 0, how);
        Assert.Equal(1, noRewards);
        // No completion event is recorded in either case, even when the video plays to its end, so
        // that event depends on a reward that comes in time.
        Assert.Equal([("af_ad_opened_video", "VIDEO")], AttributionEvents());
        WaitForReports("cs_update_ad_log", 1);
        Assert.Equal("Fail", Text(Assert.Single(Reports("cs_update_ad_log")), "status"));
    }

    [Fact]
    public void A_second_request_before_the_first_video_opens_replaces_its_callback()
    {
        ConnectAndOpenSession();
        var manager = StartManager();
        var ran = new List<string>();

        manager.ShowRewardedAds(() => ran.Add("first"), "Daily gift", 0);
        // No frame runs between the two calls, so the first video has not opened yet and the
        // stored callback can still be swapped.
        manager.ShowRewardedAds(() => ran.Add("second"), "Lucky spine", 0);
        RunUntilTheAdIsGone();

        Assert.Equal(["second"], ran);
        WaitForReports("cs_update_ad_log", 1);
        var shown = Reports("cs_ad_log");
        Assert.Equal(["Daily gift", "Lucky spine"], shown.Select(s => Text(s, "adWhere")));
        Assert.NotEqual(Text(shown[0], "sessionId"), Text(shown[1], "sessionId"));
        // Both requests were reported, each with a session id of its own, but one video played;
        // its close carries the id of the later request.
        Assert.Equal(Text(shown[1], "sessionId"), Text(Assert.Single(Reports("cs_update_ad_log")), "sessionId"));
    }

    [Fact]
    public void A_request_while_the_video_is_open_keeps_the_session_and_the_new_callback_takes_the_reward()
    {
        var manager = StartManager();
        var ran = new List<string>();
        manager.ShowRewardedAds(() => ran.Add("first"), "Daily gift", 0);
        RunUntilOpened();
        string session = manager.SessionIdText;

        // The open video made the network report no video; the caller's check stops a new request.
        Assert.False(manager.isVideoAvail);
        // With isVideoAvail false the call returns without touching the stored callback, which is
        // why "ignored" is missing from the list at the end.
        manager.ShowRewardedAds(() => ran.Add("ignored"), "Lucky spine", 0);
        // Setting the flag by hand gets the next call past the availability check while the first
        // video is still on screen.
        manager.isVideoAvail = true;
        manager.ShowRewardedAds(() => ran.Add("second"), "Lucky spine", 0);
        RunUntilTheAdIsGone();

        Assert.Equal(session, manager.SessionIdText);
        Assert.Equal(["second"], ran);
        // There is no connection here, so reports stay in the queue. One CSAdLog means that the
        // request made during the video started no session and sent no show report.
        Assert.Single(NetManager.Instance.queueImportantMessage.OfType<CSAdLog>());
    }

    [Fact]
    public void Without_a_ready_video_nothing_is_shown_or_reported()
    {
        // The mode is set before the manager exists, so nothing can have loaded by the time it
        // starts.
        Network.Mode = AdNetworkMode.None;
        var manager = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        Rt.RunSeconds(3f);
        Assert.False(manager.isVideoAvail);
        int rewards = 0;

        manager.ShowRewardedAds(() => rewards++, "Try Character", 0);
        Rt.RunSeconds(6f);

        // A refused request must not leave its callback behind, or a later video could pay for it.
        Assert.Null(manager.RewardedCompleteCallback);
        Assert.Null(Network.Current);
        Assert.Equal(0, rewards);
        Assert.Empty(NetManager.Instance.queueImportantMessage);
    }

    [Fact]
    public void Without_a_serving_network_the_video_still_plays_and_only_its_close_is_reported()
    {
        ConnectAndOpenSession();
        var manager = StartManager();
        // Swapped after the manager has started, so a video is loaded but the bridge names no
        // serving network for the show report.
        Platform.NativePlugins = new DesktopPluginBridge();
        int rewards = 0;

        manager.ShowRewardedAds(() => rewards++, "Free Gift", 0);
        RunUntilTheAdIsGone();

        Assert.Equal(1, rewards);
        WaitForReports("cs_update_ad_log", 1);
        Assert.Empty(Reports("cs_ad_log"));
        var closed = Assert.Single(Reports("cs_update_ad_log"));
        Assert.Equal("Success", Text(closed, "status"));
        // A session id is made even though no show report carries it, so the close report still
        // has one to send.
        Assert.NotEqual(Guid.Empty.ToString(), Text(closed, "sessionId"));
    }

    [Fact]
    public void A_failing_report_of_the_show_is_swallowed_and_one_of_the_close_comes_after_the_reward()
    {
        var manager = StartManager();
        static void FailOn(LogEntry e, string type)
        {
            if (e.Text.Contains(type, StringComparison.Ordinal)) throw new IOException("queue file unavailable");
        }
        Action<LogEntry> failShow = e => FailOn(e, "VelNet.CSAdLog");
        Action<LogEntry> failClose = e => FailOn(e, "VelNet.CSUpdateAdLog");
        int rewards = 0;
        using (Log.Listen(failShow))
            manager.ShowRewardedAds(() => rewards++, "x2 coin Mission", 0);
        Assert.NotNull(Network.Current);

        using (Log.Listen(failClose))
            RunUntilTheAdIsGone();
        Assert.Equal(1, rewards);
        Assert.Equal([("af_ad_opened_video", "VIDEO"), ("af_ad_complete_video", "VIDEO")], AttributionEvents());
        Assert.False(manager.IsShowingAds);
    }

    [Fact]
    public void With_ad_reports_switched_off_the_video_still_pays_and_each_report_warns_once()
    {
        var manager = StartManager();
        LogConfig.LogAds = false;
        using var log = Log.Capture();
        int rewards = 0;

        manager.ShowRewardedAds(() => rewards++, " x2 coin player win", 3);
        RunUntilTheAdIsGone();

        Assert.Equal(1, rewards);
        // Two warnings, one for the show report and one for the close report; neither is queued,
        // and the reward is paid all the same.
        Assert.Equal(2, log.Count("Server Config Turn Off Log Ads"));
        Assert.Empty(NetManager.Instance.queueImportantMessage);
    }
}
