using Brawler.Engine;

namespace Brawler.Game.Content;

/// <summary>
/// Text contrast by the common accessibility guideline: the ratio of the relative luminances (sRGB, linearised) of two
/// colours, each plus 0.05; 4.5 to 1 is the least for text.
/// </summary>
public static class Contrast
{
    public const float ForText = 4.5f;

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="color"/> darkened, keeping its hue, until it stands at least <paramref name="ratio"/> from <paramref name="against"/>.</summary>
    public static Color DarkenAgainst(Color color, Color against, float ratio = ForText)
    {
        var c = color.WithAlpha(1f);
        for (int i = 0; i < 64 && Ratio(c, against) < ratio; i++) c = new Color(c.R * 0.94f, c.G * 0.94f, c.B * 0.94f);
        return c;
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
