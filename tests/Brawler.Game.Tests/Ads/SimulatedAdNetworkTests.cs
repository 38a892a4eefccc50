/*
 * Pins down the simulated ad network by itself, without the mediation manager: the order of its
 * events, its loading times and the cases in which a show is refused. RecordEvents returns a list
 * that grows as events are raised. A typical test sets the mode, calls Init, runs frames until an
 * ad is ready, shows it and compares the list. Time moves only when Rt runs frames, so a call such
 * as ShowRewardedVideo and the events it leads to are separated by at least one step.
 */
using Brawler.Engine;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Ads;

public class SimulatedAdNetworkTests : AdTest
{
    [Fact]
    public void A_watched_video_sends_opened_ended_rewarded_closed_and_the_next_one_loads()
    {
        var seen = RecordEvents();
        Network.Init(AppKey);
        Assert.False(Network.IsRewardedVideoAvailable());
        Assert.True(Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f));
        Assert.Equal(["available:True"], seen);

        Network.ShowRewardedVideo();
        // Skips the earlier "available:True": nothing is raised inside the show call itself, and
        // "opened" comes with the next step.
        Assert.Empty(seen.Skip(1));
        Rt.Step();
        // Opening uses up the loaded video, so availability drops right after "opened".
        Assert.Equal(["available:True", "opened", "available:False"], seen);
        Assert.NotNull(Network.Current);

        Rt.RunSeconds(Network.VideoSeconds + 0.1f);
        Assert.Null(Network.Current);
        // The tenth of a second past the end is enough for the closing events but too short for
        // the next load, which the last line waits for.
        Assert.Equal(["available:True", "opened", "available:False", "ended", "rewarded", "closed"], seen);
        Assert.True(Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f));
    }

    [Fact]
    public void Closing_before_the_end_earns_no_reward()
    {
        var seen = RecordEvents();
        Network.Init(AppKey);
        Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
        Network.ShowRewardedVideo();
        Rt.RunSeconds(2f);
        Assert.InRange(Network.Current!.Progress, 0.3f, 0.5f);
        Network.Close();
        // Longer than the rest of the video, so an "ended" or "rewarded" from the closed one would
        // have turned up by now. The one new event is the next video becoming available.
        Rt.RunSeconds(6f);
        Assert.Equal(["available:True", "opened", "available:False", "closed", "available:True"], seen);
    }

    [Fact]
    public void In_slow_mode_ads_take_seconds_to_load_and_a_late_reward_follows_the_close()
    {
        // Set before Init, because Init starts the first load.
        Network.Mode = AdNetworkMode.Slow;
        Network.LateRewardChance = 1;
        var seen = RecordEvents();
        Network.Init(AppKey);
        // A slow load takes 6 seconds: after 4 it is not ready, and the 3 more allowed below reach
        // 7.
        Rt.RunSeconds(4f);
        Assert.False(Network.IsRewardedVideoAvailable());
        Assert.True(Rt.RunUntil(Network.IsRewardedVideoAvailable, 3f));
        Network.ShowRewardedVideo();
        // The extra 0.2 seconds let the late reward arrive after "closed". The next slow load is
        // still far off, so the list ends there.
        Rt.RunSeconds(Network.VideoSeconds + 0.2f);
        Assert.Equal(["available:True", "opened", "available:False", "ended", "closed", "rewarded"], seen);
    }

    [Fact]
    public void In_none_mode_nothing_ever_loads()
    {
        Network.Mode = AdNetworkMode.None;
        var seen = RecordEvents();
        Network.Init(AppKey);
        Network.LoadInterstitial();
        Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        // Ten times the 6 seconds of a slow load, which tells never loading apart from loading
        // late.
        Rt.RunSeconds(60f);
        // Showing with nothing loaded is ignored without an event or an exception.
        Network.ShowRewardedVideo();
        Network.ShowInterstitial();
        Rt.Step();
        Assert.Empty(seen);
        Assert.False(Network.IsRewardedVideoAvailable() || Network.IsInterstitialReady() || Network.BannerVisible);
        Assert.Null(Network.Current);
    }

    [Fact]
    public void The_mode_comes_from_the_settings()
    {
        // The network's mode and load time follow the new settings without a call to Init.
        Platform.Settings = new AdSettings { ApplicationKey = AppKey, Mode = AdNetworkMode.Slow };
        Assert.Equal(AdNetworkMode.Slow, Network.Mode);
        Assert.Equal(6f, Network.LoadSeconds);
    }

    [Fact]
    public void An_interstitial_must_be_loaded_before_it_shows()
    {
        var seen = RecordEvents();
        Network.Init(AppKey);
        // This early show is dropped, not remembered: the list at the end holds a single
        // "interstitial opened", from the show that follows the load.
        Network.ShowInterstitial();
        Rt.Step();
        Assert.DoesNotContain("interstitial opened", seen);

        Network.LoadInterstitial();
        // The first load is still running, so the second request is ignored and the count stays at
        // 1.
        Network.LoadInterstitial();
        Assert.Equal(1, Network.InterstitialLoadRequests);
        Assert.True(Rt.RunUntil(Network.IsInterstitialReady, 1f));
        Network.ShowInterstitial();
        Rt.RunSeconds(Network.InterstitialSeconds + 0.1f);
        // An interstitial raises a rewarded event too, before its close. The filter removes the
        // availability events of the rewarded video, which loads by itself after Init.
        Assert.Equal(["interstitial opened", "interstitial rewarded", "interstitial closed"], seen.Where(s => s.StartsWith("inter", StringComparison.Ordinal)));
        Assert.False(Network.IsInterstitialReady());
    }

    [Fact]
    public void Only_one_advertisement_is_on_screen_at_a_time()
    {
        Network.Init(AppKey);
        Network.LoadInterstitial();
        // Both must be ready first; otherwise the refusals below could come from a missing load
        // instead of the occupied screen.
        Rt.RunUntil(() => Network.IsRewardedVideoAvailable() && Network.IsInterstitialReady(), 2f);
        Network.ShowRewardedVideo();
        var video = Network.Current;
        Network.ShowInterstitial();
        Network.ShowRewardedVideo();
        // Current is already set by the show call, before a frame runs, and the later calls
        // neither replace nor restart it.
        Assert.Same(video, Network.Current);
        // The refused interstitial keeps its load and can be shown later.
        Assert.True(Network.IsInterstitialReady());
    }

    [Fact]
    public void The_banner_loads_then_hides_shows_and_goes()
    {
        Network.Init(AppKey);
        Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        Assert.Equal(SimulatedBannerState.Loading, Network.BannerState);
        Rt.RunSeconds(1f);
        Assert.True(Network.BannerVisible);
        Assert.Equal(BannerPosition.Bottom, Network.BannerPosition);
        Network.HideBanner();
        Assert.False(Network.BannerVisible);
        Network.DisplayBanner();
        Assert.True(Network.BannerVisible);
        Network.DestroyBanner();
        Assert.Equal(SimulatedBannerState.None, Network.BannerState);
        // As long as the load above was given, so a load still pending after DestroyBanner would
        // have brought the banner back.
        Rt.RunSeconds(1f);
        Assert.False(Network.BannerVisible);
    }

    [Fact]
    public void A_pause_freezes_the_advertisement()
    {
        Network.Init(AppKey);
        Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
        Network.ShowRewardedVideo();
        Rt.RunSeconds(1f);
        float before = Network.Current!.Elapsed;
        Network.OnApplicationPause(true);
        // Longer than the whole video. Frames go on running here, so Elapsed stays equal because
        // of the pause alone.
        Rt.RunSeconds(10f);
        Assert.Equal(before, Network.Current!.Elapsed);
        Network.OnApplicationPause(false);
        // One second was played before the pause, so a full video length is sure to pass the end.
        Rt.RunSeconds(Network.VideoSeconds);
        Assert.Null(Network.Current);
    }

    [Fact]
    public void The_advertisement_plays_on_while_game_time_is_stopped()
    {
        Network.Init(AppKey);
        // Loading and playing must both run on unscaled time; with scaled time neither would
        // advance at zero and both waits would run out.
        Time.TimeScale = 0f;
        Assert.True(Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f));
        Network.ShowRewardedVideo();
        Assert.True(Rt.RunUntil(() => Network.Current is null, Network.VideoSeconds + 0.5f));
    }

    [Fact]
    public void A_failing_handler_does_not_stop_the_others()
    {
        var seen = RecordEvents();
        // Subscribed between the recorder and the next handler, so "second opened handler" proves
        // that raising goes on past the exception. "closed" then shows that the video itself also
        // carries on.
        Network.RewardedVideoOpened += () => throw new InvalidOperationException("boom");
        Network.RewardedVideoOpened += () => seen.Add("second opened handler");
        using var log = Log.Capture();
        Network.Init(AppKey);
        Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
        Network.ShowRewardedVideo();
        Rt.RunSeconds(Network.VideoSeconds + 0.1f);
        Assert.Contains("second opened handler", seen);
        Assert.Contains("closed", seen);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows break the key in different ways: nothing at all, capitals, seven characters where
    /// the others have eight, and a "g", which is no hex digit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("5E1F0C2A")]
    [InlineData("5e1f0c2")]
    [InlineData("5e1f0c2g")]
    public void A_malformed_key_leaves_the_network_unstarted_without_logging_the_key(string key)
    {
        using var log = Log.Capture();
        Network.Init(key);
        Rt.RunSeconds(2f);
        Assert.False(Network.IsInitialised);
        Assert.False(Network.IsRewardedVideoAvailable());
        Assert.Contains("SimulatedAdNetwork: init failed: the application key is missing or malformed", log.Texts);
        // Every string contains the empty string, so this check would fail for the empty row
        // whatever was logged.
        if (key.Length > 0) Assert.DoesNotContain(log.Texts, t => t.Contains(key, StringComparison.Ordinal));
    }
}
