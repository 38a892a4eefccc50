using System.Collections.Concurrent;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Content;

/// <summary>
/// The pictures of the interface kit, painted once: the dimming cover, the panel and its title bar, the
/// close button, the watch-video badge, fill tracks and the focus ring. Borders are in picture pixels,
/// which count as canvas units, so corners keep their size however a frame is stretched.
/// </summary>
public static class KitArt
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

    /// <summary>A dark veil, lighter in the middle, so the panel stands out and the scene still shows at the edges.</summary>
    public static Sprite Cover => Cached("kitCover", () =>
    {
        var (texture, painter) = New("kitCover", 64, 64);
        painter.Shade((_, _) => 1f, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) / 45f;
            return Palette.Veil.WithAlpha(0.68f + 0.22f * Math.Clamp(d * d, 0f, 1f));
        });
        return new Sprite("kitCover", texture);
    });

    /// <summary>The panel body: a dark rim, a light edge line and a face that darkens downwards.</summary>
    public static Sprite PanelFrame => Cached("kitPanel", () =>
    {
        const int r = 44, size = r * 2 + 24;
        var (texture, painter) = New("kitPanel", size, size);
        painter.FillRoundedRect(0, 6, size, size - 6, r, Palette.PanelShadow);
        painter.FillRoundedRect(0, 0, size, size - 8, r, Palette.PanelRim);
        painter.FillRoundedRect(5, 5, size - 10, size - 18, r - 5, Palette.PanelEdge);
        painter.FillVerticalGradient(Shapes.RoundedRect(9, 9, size - 18, size - 26, r - 9), 9, size - 17, Palette.PanelTop, Palette.Panel);
        // A faint light along the top inside edge, as if lit from above.
        painter.Fill(Shapes.Subtract(Shapes.RoundedRect(9, 9, size - 18, size - 26, r - 9), Shapes.RoundedRect(9, 13, size - 18, size - 26, r - 9)),
            new Color(1, 1, 1, 0.16f));
        return new Sprite("kitPanel", texture, new Vector4(r + 4, r + 14, r + 4, r + 4));
    });

    /// <summary>A soft shadow that a panel casts on what lies under it; stretch it a little beyond the panel.</summary>
    public static Sprite SoftShadow => Cached("kitShadow", () =>
    {
        const int size = 128, inset = 40, radius = 20;
        const float blur = 34f;
        var (texture, painter) = New("kitShadow", size, size);
        painter.Shade((_, _) => 1f, (x, y) =>
        {
            // Distance outside a rounded square, fading to nothing over the blur.
            float qx = MathF.Max(MathF.Abs(x - size / 2f) - (size / 2f - inset - radius), 0f);
            float qy = MathF.Max(MathF.Abs(y - size / 2f) - (size / 2f - inset - radius), 0f);
            float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
            float a = Math.Clamp(1f - d / blur, 0f, 1f);
            return Palette.PanelShadow.WithAlpha(0.55f * a * a);
        });
        return new Sprite("kitShadow", texture, new Vector4(60, 60, 60, 60));
    });

    /// <summary>An inset well for lists and counts inside a panel.</summary>
    public static Sprite Well => Cached("kitWell", () =>
    {
        const int r = 24, size = r * 2 + 8;
        var (texture, painter) = New("kitWell", size, size);
        painter.FillRoundedRect(0, 0, size, size, r, Palette.WellEdge);
        painter.FillRoundedRect(3, 5, size - 6, size - 8, r - 3, Palette.Well);
        return new Sprite("kitWell", texture, new Vector4(r + 2, r + 2, r + 2, r + 2));
    });

    /// <summary>The ribbon across the panel's top that carries the title.</summary>
    public static Sprite TitleBar => Cached("kitTitle", () =>
    {
        const int r = 34, w = r * 2 + 24, h = r * 2 + 12;
        var (texture, painter) = New("kitTitle", w, h);
        painter.FillRoundedRect(0, 8, w, h - 8, r, Palette.TitleEdge);
        painter.FillVerticalGradient(Shapes.RoundedRect(0, 0, w, h - 12, r), 0, h - 12, Palette.TitleTop, Palette.Title);
        painter.Fill(Shapes.RoundedRect(14, 6, w - 28, 16, 8), new Color(1, 1, 1, 0.3f));
        return new Sprite("kitTitle", texture, new Vector4(r + 4, r + 8, r + 4, r + 4));
    });

    /// <summary>A round red button with a white cross.</summary>
    public static Sprite Close => Cached("kitClose", () =>
    {
        const int size = 112;
        var (texture, painter) = New("kitClose", size, size);
        painter.FillCircle(56, 60, 52, Palette.RedDark);
        painter.FillVerticalGradient(Shapes.Circle(56, 54, 50), 4, 104, Color.Lerp(Palette.Red, Color.White, 0.3f), Palette.Red);
        painter.Ring(56, 54, 50, 5, Color.White);
        var cross = Shapes.Union(
            Shapes.Polygon(Bar(new Vector2(36, 34), new Vector2(76, 74), 9)),
            Shapes.Polygon(Bar(new Vector2(76, 34), new Vector2(36, 74), 9)));
        painter.Fill(cross, Color.White);
        return new Sprite("kitClose", texture);
    });

    /// <summary>The watch-video badge: a play sign on a rounded screen.</summary>
    public static Sprite VideoBadge => Cached("kitVideo", () => PaintVideoBadge("kitVideo", Palette.Video, Palette.VideoDark, Color.White));

    /// <summary>The badge in light colours, for a purple video button that it would vanish on.</summary>
    public static Sprite VideoBadgeLight => Cached("kitVideoLight", () => PaintVideoBadge("kitVideoLight", Color.White, Palette.VideoEdgeLight, Palette.Video));

    private static Sprite PaintVideoBadge(string name, Color face, Color edge, Color glyph)
    {
        const int w = 112, h = 88;
        var (texture, painter) = New(name, w, h);
        painter.FillRoundedRect(0, 6, w, h - 6, 22, edge);
        painter.FillVerticalGradient(Shapes.RoundedRect(0, 0, w, h - 10, 22), 0, h - 10, Color.Lerp(face, Color.White, 0.3f), face);
        painter.FillPolygon([new(44, 18), new(78, 39), new(44, 60)], glyph);
        return new Sprite(name, texture);
    }

    /// <summary>A round track under a radial fill.</summary>
    public static Sprite Disc => Cached("kitDisc", () =>
    {
        var (texture, painter) = New("kitDisc", 128, 128);
        painter.FillCircle(64, 64, 63, Color.White);
        return new Sprite("kitDisc", texture);
    });

    /// <summary>A thick rounded outline that marks the button the keyboard or gamepad has reached.</summary>
    public static Sprite FocusRing => Cached("kitFocus", () =>
    {
        const int r = 36, size = r * 2 + 8;
        var (texture, painter) = New("kitFocus", size, size);
        painter.Fill(Shapes.Subtract(Shapes.RoundedRect(0, 0, size, size, r), Shapes.RoundedRect(9, 9, size - 18, size - 18, r - 9)), Color.White);
        return new Sprite("kitFocus", texture, new Vector4(r + 2, r + 2, r + 2, r + 2));
    });

    private static Vector2[] Bar(Vector2 from, Vector2 to, float half)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * half;
        var cap = along * half * 0.4f;
        return [from - cap + side, to + cap + side, to + cap - side, from - cap - side];
    }

    private static Sprite Cached(string key, Func<Sprite> make) => s_cache.GetOrAdd(key, _ => make());

    private static (Texture, PixelPainter) New(string name, int w, int h)
    {
        var texture = new Texture(name, w, h);
        return (texture, new PixelPainter(texture));
    }
}
