using Brawler.Engine;
using Brawler.Game.UI;
using BriselSDK;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The match's rewarded-video offers: a video counts as available when the ad manager has one ready and the
/// device has a network; otherwise the offer says "Ads is not ready ! " in the message popup.
/// </summary>
public static class AdOffer
{
    public const string NotReadyText = "Ads is not ready ! ";

    public static bool IsAvailable =>
        AdMediationManager.Instance.isVideoAvail && Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs only after one watched to its end.</summary>
    public static void Show(Action reward, string where, int level) => AdMediationManager.Instance.ShowRewardedAds(reward, where, level);

    /// <summary>The "not ready" message; its OK runs <paramref name="onOk"/> (when given) and closes it.</summary>
    public static void ShowNotReady(Action? onOk = null)
    {
        var popup = MessagePopup.Instance;
        if (popup is null)
        {
            // A scene without the popup still goes on as if OK had been pressed.
            Log.Warning("No message popup for \"" + NotReadyText + "\"");
            onOk?.Invoke();
            return;
        }
        popup.ShowUp(NotReadyText, false, true, AnimationPopupType.OnFade);
        popup.SetOnButtonOK(() => onOk?.Invoke());
    }
}
