/*
 * Checks when the ad manager shows an interstitial, what it reports about it, and how the banner
 * calls act on the simulated network. Each test starts a manager, asks for an ad and runs the
 * clock until it has gone. The results are then read from the network, the log, the attribution
 * file and the log server. Tests that read server reports open the session before the manager
 * starts, so that the reports have somewhere to go.
 */
using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK;
using VelNet;

namespace Brawler.Game.Tests.Ads;

public sealed class InterstitialAndBannerTests : AdManagerTest
{
    private AdMediationManager StartWithInterstitial()
    {
        var manager = StartManager();
        // StartManager waits for a video and not for an interstitial, which loads on its own, so
        // it needs a wait of its own.
        Assert.True(Rt.RunUntil(Network.IsInterstitialReady, 2f), "no interstitial loaded");
        return manager;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_close_always_reports_success_and_loads_the_next(bool watchedToEnd)
    {
        ConnectAndOpenSession();
        var manager = StartWithInterstitial();
        int loadsBefore = Network.InterstitialLoadRequests;
        using var log = Log.Capture();

        manager.ShowInterstitialAd("Next Level", 4);
        RunUntilOpened();
        // Closing early skips the network's completed event, whereas otherwise the ad runs to its
        // end and closes itself.
        if (!watchedToEnd) Network.Close();
        RunUntilTheAdIsGone();

        Assert.True(manager.IsFinishVideo);
        // Exactly one more load is requested, so a manager that asks both on completion and on
        // close would fail.
        Assert.Equal(loadsBefore + 1, Network.InterstitialLoadRequests);
        Assert.True(Rt.RunUntil(Network.IsInterstitialReady, 2f));
        Assert.Equal(watchedToEnd
                ? ["OnInterstitialOpenEvent", "OnInterstitialCompletedEvent", "OnInterstitialClosedEvent"]
                : ["OnInterstitialOpenEvent", "OnInterstitialClosedEvent"],
            log.Texts.Where(t => t.StartsWith("OnInterstitial", StringComparison.Ordinal)));
        // Both attribution events are expected in either case. The completion record therefore
        // goes with the close, not with the network's completed event, which is absent after an
        // early close.
        Assert.Equal([("af_ad_opened_fullscreen", "FULLSCREEN"), ("af_ad_complete_fullscreen", "FULLSCREEN")], AttributionEvents());

        WaitForReports("cs_update_ad_log", 1);
        var shown = Assert.Single(Reports("cs_ad_log"));
        var closed = Assert.Single(Reports("cs_update_ad_log"));
        Assert.Equal("Success", Text(closed, "status"));
        // The shared sessionId ties the closing report to the report made when the ad was shown.
        Assert.Equal(Text(shown, "sessionId"), Text(closed, "sessionId"));
        Assert.Equal("Interstitial", Text(shown, "type"));
        Assert.Equal("Next Level", Text(shown, "adWhere"));
        Assert.Equal(4, shown.GetProperty("level").GetInt32());
        // The rewarded-video table names the network, and its name stands in both source and name.
        var serving = MediationInfo.Parse(Network.DescribeServingNetworks(SimulatedAdKind.RewardedVideo), m => m?.rewardedVideo, "")!
            .Single(a => a.Available);
        Assert.Equal((serving.Id, serving.Name, serving.Name), (Text(shown, "adId"), Text(shown, "adSource"), Text(shown, "adName")));
    }

    [Fact]
    public void An_interstitial_asked_for_while_a_video_is_on_screen_is_neither_shown_nor_reported()
    {
        ConnectAndOpenSession();
        var manager = StartWithInterstitial();
        Assert.True(Rt.RunUntil(() => manager.isVideoAvail, 2f), "no video loaded");
        using var log = Log.Capture();
        int rewards = 0;

        // The victory's doubling video goes on to the next level at once, which asks for an interstitial.
        manager.ShowRewardedAds(() => rewards++, " x2 coin player win", 3);
        // No frame runs between the two calls, so the second arrives while the video has only just
        // been asked for.
        manager.ShowInterstitialAd("Next Level", 3);
        RunUntilTheAdIsGone();

        Assert.Equal(1, rewards);
        // The manager itself must turn the request down: handing it on would leave this message in
        // the log.
        Assert.DoesNotContain(log.Texts, t => t.Contains("already showing", StringComparison.Ordinal));
        Assert.True(Network.IsInterstitialReady(), "the loaded interstitial waits for the next time");
        WaitForReports("cs_update_ad_log", 1);
        var shown = Assert.Single(Reports("cs_ad_log"));
        var closed = Assert.Single(Reports("cs_update_ad_log"));
        Assert.Equal("RewardedVideo", Text(shown, "type"));
        // The one closing report belongs to the video. A refused interstitial that still opened a
        // report would make the Single checks fail or mix up the session ids.
        Assert.Equal((Text(shown, "sessionId"), "Success"), (Text(closed, "sessionId"), Text(closed, "status")));
    }

    [Fact]
    public void Without_a_loaded_interstitial_only_a_load_is_asked_for()
    {
        // Set before the manager starts, so that its first load is still running when the ad is
        // asked for.
        Network.LoadSeconds = 2f;
        var manager = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        Rt.Step();
        Assert.False(Network.IsInterstitialReady());

        manager.ShowInterstitialAd("Next Level", 2);
        Rt.Step();

        Assert.Null(Network.Current);
        // This test opens no session, so it looks at the outgoing queue directly: an ad that was
        // not shown must leave no report there.
        Assert.Empty(NetManager.Instance.queueImportantMessage);
        Assert.True(Rt.RunUntil(Network.IsInterstitialReady, 3f));
        manager.ShowInterstitialAd("Next Level", 2);
        // Once loaded, the same call puts the ad on screen at once, without a frame in between.
        Assert.NotNull(Network.Current);
    }

    [Fact]
    public void The_banner_loads_at_the_bottom_and_is_removed_on_request()
    {
        var manager = StartManager();
        manager.LoadBaner();
        Rt.RunSeconds(1f);
        Assert.True(Network.BannerVisible);
        Assert.Equal((BannerSize.Banner, BannerPosition.Bottom), (Network.BannerSize, Network.BannerPosition));

        manager.HindeBaner();
        Assert.False(Network.BannerVisible);
        manager.ShowBaner();
        // Hiding keeps the banner loaded, so it can be shown again immediately; destroying it
        // brings the state back to None.
        Assert.True(Network.BannerVisible);
        manager.DesTroyBaner();
        Assert.Equal(SimulatedBannerState.None, Network.BannerState);
    }
}
