/*
 * Gives LoadBanner the edge, top or bottom, for its banner.
 */
namespace Brawler.Game.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
}
