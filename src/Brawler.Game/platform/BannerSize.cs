namespace Brawler.Game.Platform;

/// <summary>Banner formats; <see cref="Banner"/> is the standard 320 x 50 strip.</summary>
public enum BannerSize
{
    Banner,
    Large,
    Rectangle,
}
