namespace Brawler.Game.Platform;

/// <summary>
/// The ad-mediation SDK as the game sees it. Every event is raised on the main thread, in the order a
/// mediation SDK sends them: opened, (ended), rewarded, closed.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Starts the SDK with the application key; nothing loads before this.</summary>
    void Init(string applicationKey);

    /// <summary>Checks the integration and writes the result to the log.</summary>
    void ValidateIntegration();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    /// <summary>An advertisement covers the window, from the moment it is asked to show until it is closed.</summary>
    bool IsShowingAd { get; }

    /// <summary>Asks for a banner; it is displayed by the SDK once it has loaded.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    void OnApplicationPause(bool paused);

    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoEnded;
    event Action<AdPlacement>? RewardedVideoRewarded;
    event Action? RewardedVideoClosed;
    event Action? InterstitialOpened;
    event Action? InterstitialRewarded;
    event Action? InterstitialClosed;
}
