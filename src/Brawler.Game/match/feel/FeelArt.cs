using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Match;

/// <summary>The pictures the match's feedback draws, painted once per process.</summary>
public static class FeelArt
{
    private static readonly Lazy<Sprite> s_arrow = new(PaintArrow);

    /// <summary>
    /// A long red arrow head pointing right (+x), white-rimmed so it reads on any floor; narrow enough that its
    /// point is plain at any turn, and the picture leaves room to be turned whole.
    /// </summary>
    public static Sprite Arrow => s_arrow.Value;

    private static Sprite PaintArrow()
    {
        var texture = new Texture("feelArrow", 64, 64);
        var painter = new PixelPainter(texture);
        // Four samples a pixel for a soft edge, tested in the arrow's own frame (y up, middle at 0).
        float Cover(float px, float py, float size)
        {
            float hits = 0;
            for (int i = 0; i < 4; i++)
            {
                float x = px - 32 + (i % 2 - 0.5f) * 0.5f, y = 32 - py + (i / 2 - 0.5f) * 0.5f;
                if (InArrow(x / size, y / size)) hits++;
            }
            return hits / 4f;
        }
        painter.Shade((x, y) => Cover(x, y, 1f), (_, _) => new Color(1, 1, 1, 0.95f));
        painter.Shade((x, y) => Cover(x, y, 0.7f), (_, _) => Content.Palette.Red);
        return new Sprite("feelArrow", texture);
    }

    /// <summary>A long narrow head: tip at (28, 0), flat back at x = -16, 14 either side of the middle.</summary>
    private static bool InArrow(float x, float y) => x <= 28 && x >= -16 && MathF.Abs(y) <= 14f * (28 - x) / 44f;
}
