/*
 * Tells apart a banner that is absent, loading or loaded.
 */
namespace Brawler.Game.Platform;

public enum SimulatedBannerState
{
    None,
    Loading,
    Loaded,
}
