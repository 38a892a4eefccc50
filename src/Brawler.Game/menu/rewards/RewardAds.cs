using Brawler.Engine;
using BriselSDK;

namespace Brawler.Game.Menu;

/// <summary>When the reward screens may offer a rewarded video, and the requests they make.</summary>
public static class RewardAds
{
    /// <summary>The ad manager holds a loaded rewarded video.</summary>
    public static bool VideoAvailable => AdMediationManager.Instance is { isVideoAvail: true };

    /// <summary>A loaded rewarded video and some network to show it over.</summary>
    public static bool VideoAvailableOnline =>
        VideoAvailable && Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Asks for a rewarded video; <paramref name="onWatched"/> runs only when it was watched to its end.</summary>
    public static void ShowVideo(Action onWatched, string where) =>
        AdMediationManager.Instance?.ShowRewardedAds(onWatched, where, 0);

    /// <summary>
    /// Asks for a rewarded video: <paramref name="onWatched"/> runs when it was watched to its end, and
    /// <paramref name="onNotWatched"/> when it was closed early or none could be shown, so an offer never ends in nothing.
    /// </summary>
    public static void ShowVideo(Action onWatched, string where, Action onNotWatched)
    {
        var ads = AdMediationManager.Instance;
        if (ads is null || !ads.isVideoAvail)
        {
            onNotWatched();
            return;
        }

        ads.RewardedClosedListenner = () =>
        {
            ads.RewardedClosedListenner = null;
            onNotWatched();
        };
        ads.ShowRewardedAds(() =>
        {
            ads.RewardedClosedListenner = null;
            onWatched();
        }, where, 0);
    }

    /// <summary>
    /// The Yes of a double-prize offer: the video for the doubled prize when one is loaded, otherwise (or when it
    /// is closed early) the prize as it is, since an offer's Yes would otherwise end with nothing at all.
    /// </summary>
    public static void ShowVideoOr(Action onWatched, string where, Action withoutVideo) => ShowVideo(onWatched, where, withoutVideo);
}
