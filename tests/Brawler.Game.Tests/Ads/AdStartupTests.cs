/*
 * Checks what the ad manager and the attribution component do when they start, and how the manager
 * behaves across a scene change and an application pause. The tests create the component
 * themselves or through StartManager, run frames, and read the simulated network, the attribution
 * recorder and the captured log. Order matters: settings, recorder and log capture are in place
 * before the component they concern is added, because it takes up its keys as soon as it is added.
 */
using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK;

namespace Brawler.Game.Tests.Ads;

public sealed class AdStartupTests : AdManagerTest
{
    [Fact]
    public void Start_up_initialises_with_the_key_checks_the_integration_and_follows_availability()
    {
        using var log = Log.Capture();
        var changes = new List<bool>();
        var manager = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        // Set before the first frame, so the list also holds the first change.
        manager.onVideoAvailableChanged = changes.Add;
        Assert.Equal(AppKey, manager.mediationKeyAndroid);
        Assert.Equal(AppKey, manager.mediationKeyIos);

        Rt.Step();
        Assert.True(Network.IsInitialised);
        // Initialisation and the first interstitial request happen in the first frame, but the
        // video has still to load.
        Assert.False(manager.isVideoAvail);
        Assert.Equal(1, Network.InterstitialLoadRequests);
        Assert.Contains(log.Texts, t => t.StartsWith("SimulatedAdNetwork: integration check:", StringComparison.Ordinal));

        Assert.True(Rt.RunUntil(() => manager.isVideoAvail, 2f));
        manager.ShowRewardedAds(() => { }, "Bonus Coin", 0);
        RunUntilTheAdIsGone();
        Rt.RunSeconds(1f);
        // True when the first video has loaded, false when it is used up by showing, and true
        // again when the next one has loaded within the extra second.
        Assert.Equal([true, false, true], changes);
        Assert.Equal(manager.IsVideoAdsAvailable(), manager.isVideoAvail);
        Assert.True(manager.CheckCanShowInterstitialAds());

        // The key must not reach the log, in the integration check or anywhere else.
        Assert.DoesNotContain(log.Texts, t => t.Contains(AppKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_goes_and_the_reward_still_runs_once()
    {
        var first = StartManager();
        // The new scene brings a manager of its own, as the first did. The extra frames let the
        // scene load and the duplicate disappear.
        SceneManager.Register("GamePlay", _ => new GameObject("AdMediationManager").AddComponent<AdMediationManager>());
        SceneManager.LoadScene("GamePlay");
        Rt.RunFrames(2);
        Assert.Same(first, AdMediationManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdMediationManager>());

        int rewards = 0;
        first.ShowRewardedAds(() => rewards++, "Player Revive", 1);
        RunUntilTheAdIsGone();
        Assert.Equal(1, rewards);
        // One watched video leaves two attribution events. A second manager still listening to the
        // network would show up as extra events or a second reward.
        Assert.Equal(2, AttributionEvents().Count);
    }

    [Fact]
    public void The_application_pause_reaches_the_network()
    {
        var manager = StartManager();
        manager.ShowRewardedAds(() => { }, "Daily gift", 0);
        RunUntilOpened();
        Rt.SetPaused(true);
        Assert.True(Network.IsPaused);
        // Ten seconds is as long as RunUntilTheAdIsGone allows an ad to last, so an ad still there
        // shows that its time stands still during the pause.
        Rt.RunSeconds(10f);
        Assert.NotNull(Network.Current);
        Rt.SetPaused(false);
        Assert.False(Network.IsPaused);
        RunUntilTheAdIsGone();
    }

    [Fact]
    public void Attribution_starts_with_the_package_name_and_the_receiving_object()
    {
        var recorder = new AttributionRecorder(DataDir);
        Platform.Attribution = recorder;
        using var log = Log.Capture();
        var attribution = new GameObject("AttributionManager").AddComponent<AttributionManager>();
        Rt.Step();

        Assert.True(recorder.IsStarted);
        Assert.Equal("com.studio.brawler.test", recorder.ApplicationId);
        // The recorder is given the object's name as the receiver of callbacks, so renaming the
        // object changes this value.
        Assert.Equal("AttributionManager", recorder.CallbackObjectName);
        Assert.Equal(AttributionKey, attribution.devKey);
        Assert.DoesNotContain(log.Texts, t => t.Contains(AttributionKey, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Without_a_package_name_setting_attribution_uses_the_application_identifier()
    {
        Platform.Settings = new AdSettings { ApplicationKey = AppKey };
        var attribution = new GameObject("AttributionManager").AddComponent<AttributionManager>();
        Assert.Equal(GameIdentity.DefaultIdentifier, Application.Identifier);
        // Read without running a frame: the fallback is already in place when the component has
        // been added.
        Assert.Equal(Application.Identifier, attribution.androidPackageName);
    }
}
