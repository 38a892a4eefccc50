/*
 * Separates rewarded videos from interstitials, whose events and reloading differ.
 */
namespace Brawler.Game.Platform;

public enum SimulatedAdKind
{
    RewardedVideo,
    Interstitial,
}
