using Brawler.Engine;
using Brawler.Game.Platform;
using BriselSDK.Singleton;
using VelNet;

namespace BriselSDK;

/// <summary>
/// The game's only door to advertising: starts the mediation SDK, keeps rewarded-video availability,
/// shows rewarded videos (the callback runs on a close after the reward), interstitials and the banner,
/// and reports each ad to the log server and, as named events, to attribution.
/// </summary>
public sealed class AdMediationManager : BSDK_PersistentSingleton<AdMediationManager>
{
    public const string AttributionVideoAdsTrackKey = "VIDEO";
    public const string AttributionFullscreenAdsTrackKey = "FULLSCREEN";

    public string mediationKeyAndroid = "";
    public string mediationKeyIos = "";

    private bool _isFinishVideo;

    public Action<bool> onVideoAvailableChanged = static _ => { };

    public bool isVideoAvail;

    private Guid _sessionId;
    private bool _isShowingAds;

    public Action? RewardedCompleteCallback;
    public Action? RewardedClosedListenner;

    private IAdMediationSdk? _sdk;

    private IAdMediationSdk Sdk => _sdk ??= PlatformServices.Current.AdMediation;

    /// <summary>The session of the last shown ad, as it goes on the wire.</summary>
    public string SessionIdText => _sessionId.ToString();

    public bool IsShowingAds => _isShowingAds;

    /// <summary>A full-screen advertisement covers the window, from its show request to its close.</summary>
    public static bool IsAdOnScreen => CurrentInstance is { _sdk: { IsShowingAd: true } };

    public bool IsFinishVideo => _isFinishVideo;

    protected override void Awake()
    {
        base.Awake();
        if (string.IsNullOrEmpty(mediationKeyAndroid))
            mediationKeyAndroid = mediationKeyIos = PlatformServices.Current.Settings.ApplicationKey;
    }

    private bool _sdkStarted;

    protected override void Start() => StartSdk();

    /// <summary>Starts the SDK and subscribes to it, once; the game's start-up calls it before the first scene.</summary>
    public void StartSdk()
    {
        // A duplicate is already on its way out; a second start would double every subscription.
        if (CurrentInstance != this || _sdkStarted) return;
        _sdkStarted = true;
        var sdk = Sdk;
        sdk.Init(mediationKeyAndroid);
        sdk.ValidateIntegration();
        sdk.LoadInterstitial();

        sdk.InterstitialOpened += OnInterstitialOpenEvent;
        sdk.InterstitialClosed += OnInterstitialClosedEvent;
        sdk.InterstitialRewarded += OnInterstitialCompletedEvent;

        isVideoAvail = IsVideoAdsAvailable();

        sdk.RewardedVideoOpened += OnRewardedOpenEvent;
        sdk.RewardedVideoEnded += OnRewardedEndEvent;
        sdk.RewardedVideoClosed += OnRewardedClosed;
        sdk.RewardedVideoRewarded += OnRewardedCompleted;
        sdk.RewardedVideoAvailabilityChanged += OnVideoAvailabilityChanged;
    }

    protected override void OnDestroy()
    {
        if (_sdk is not { } sdk) return;
        sdk.InterstitialOpened -= OnInterstitialOpenEvent;
        sdk.InterstitialClosed -= OnInterstitialClosedEvent;
        sdk.InterstitialRewarded -= OnInterstitialCompletedEvent;
        sdk.RewardedVideoOpened -= OnRewardedOpenEvent;
        sdk.RewardedVideoEnded -= OnRewardedEndEvent;
        sdk.RewardedVideoClosed -= OnRewardedClosed;
        sdk.RewardedVideoRewarded -= OnRewardedCompleted;
        sdk.RewardedVideoAvailabilityChanged -= OnVideoAvailabilityChanged;
    }

    protected override void OnApplicationPause(bool paused) => Sdk.OnApplicationPause(paused);

    public void AddRewardedClosedListenner(Action callback) => RewardedClosedListenner = callback;

    public bool IsVideoAdsAvailable() => Sdk.IsRewardedVideoAvailable();

    public bool CheckCanShowInterstitialAds() => true;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs only when it closes after its reward.</summary>
    public void ShowRewardedAds(Action callback, string where, int level)
    {
        if (!isVideoAvail) return;
        RewardedCompleteCallback = callback;
        _isFinishVideo = false;
        Sdk.ShowRewardedVideo();
        try
        {
            var info = MediationInfo.GetAvailableAdsInformation();
            if (!_isShowingAds)
            {
                _sessionId = Guid.NewGuid();
                if (info is not null)
                    LogManager.LogAds(SessionIdText, AdsType.RewardedVideo, info.Id, info.Detail, info.Name, where, level);
            }
        }
        catch (Exception)
        {
            // The report never holds up the video.
        }
    }

    /// <summary>
    /// Shows an interstitial when one is loaded; otherwise only asks for one. While another advertisement
    /// covers the window (the victory's doubling video goes straight on to the next level) the SDK would refuse
    /// it, so it is neither asked for nor reported: a report would count an ad never seen and take over the
    /// session of the video still on screen.
    /// </summary>
    public void ShowInterstitialAd(string where, int level)
    {
        if (Sdk.IsShowingAd)
        {
            Log.Info("An advertisement is on screen: no interstitial for " + where);
            return;
        }
        if (!Sdk.IsInterstitialReady())
        {
            Sdk.LoadInterstitial();
            return;
        }
        Sdk.ShowInterstitial();
        try
        {
            var info = MediationInfo.GetAvailableAdsInformation();
            if (!_isShowingAds)
            {
                _sessionId = Guid.NewGuid();
                if (info is not null)
                    LogManager.LogAds(SessionIdText, AdsType.Interstitial, info.Id, info.Name, info.Name, where, level);
            }
        }
        catch (Exception)
        {
            // The report never holds up the interstitial.
        }
    }

    public void LoadBaner() => Sdk.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);

    public void ShowBaner() => Sdk.DisplayBanner();

    public void HindeBaner() => Sdk.HideBanner();

    public void DesTroyBaner() => Sdk.DestroyBanner();

    private void OnVideoAvailabilityChanged(bool avail)
    {
        isVideoAvail = avail;
        onVideoAvailableChanged(avail);
    }

    private void OnRewardedOpenEvent()
    {
        Log.Info(nameof(OnRewardedOpenEvent));
        _isShowingAds = true;
    }

    private void OnRewardedEndEvent() => Log.Info(nameof(OnRewardedEndEvent));

    private void OnRewardedCompleted(AdPlacement placement) => _isFinishVideo = true;

    private void OnRewardedClosed()
    {
        Log.Info(nameof(OnRewardedClosed));
        _isShowingAds = false;
        AdsAttributionOpenEventTracking(AttributionVideoAdsTrackKey);
        AdsStatus status;
        if (_isFinishVideo)
        {
            RewardedCompleteCallback?.Invoke();
            AdsAttributionCompleteEventTracking(AttributionVideoAdsTrackKey);
            status = AdsStatus.Success;
        }
        else
        {
            RewardedClosedListenner?.Invoke();
            status = AdsStatus.Fail;
        }
        LogManager.UpdateLogAds(SessionIdText, status);
    }

    private void OnInterstitialOpenEvent()
    {
        Log.Info(nameof(OnInterstitialOpenEvent));
        _isShowingAds = true;
    }

    // Kept beside the others though the SDK's interstitial-ended event is not subscribed.
    private void OnInterstitialEndEvent() => Log.Info(nameof(OnInterstitialEndEvent));

    private void OnInterstitialCompletedEvent()
    {
        Log.Info(nameof(OnInterstitialCompletedEvent));
        _isFinishVideo = true;
    }

    private void OnInterstitialClosedEvent()
    {
        Log.Info(nameof(OnInterstitialClosedEvent));
        _isShowingAds = false;
        _isFinishVideo = true;
        Sdk.LoadInterstitial();
        AdsAttributionOpenEventTracking(AttributionFullscreenAdsTrackKey);
        AdsAttributionCompleteEventTracking(AttributionFullscreenAdsTrackKey);
        LogManager.UpdateLogAds(SessionIdText, AdsStatus.Success);
    }

    public static void AdsAttributionOpenEventTracking(string ad_type) => SendAttribution("af_ad_opened_", ad_type);

    public static void AdsAttributionCompleteEventTracking(string ad_type) => SendAttribution("af_ad_complete_", ad_type);

    private static void SendAttribution(string prefix, string adType) =>
        PlatformServices.Current.Attribution.SendRichEvent(
            prefix + adType.ToLowerInvariant(),
            new Dictionary<string, string> { ["af_type"] = adType });
}
