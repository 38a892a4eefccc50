/*
 * Names ad formats; LogManager.LogAds sends the member's name, so renaming one changes the
 * payload.
 */
namespace VelNet;

public enum AdsType
{
    RewardedVideo = 0,
    Interstitial = 1,
}
