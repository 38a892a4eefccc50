using Brawler.Engine;
using BriselSDK;

namespace Brawler.Game.Menu;

/// <summary>Whether a rewarded video can be offered now: the ad manager has one ready and the device has a network.</summary>
public static class RewardedAds
{
    public static bool IsAvailable =>
        AdMediationManager.Instance.isVideoAvail && Application.InternetReachability != NetworkReachability.NotReachable;
}
