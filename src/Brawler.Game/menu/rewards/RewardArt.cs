using System.Collections.Concurrent;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Content;

namespace Brawler.Game.Menu;

/// <summary>
/// The pictures of the reward screens, painted once: the fortune wheel's face, rim, pointer and hub, the
/// claimed tick, the highlight of the next gift, the shade over a spent or locked cell and its padlock.
/// </summary>
public static class RewardArt
{
    public const int WheelSize = 512;
    public const int Sectors = 8;

    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

    private static readonly Color[] s_sectorColours =
    [
        Color.FromHex("#E8503F"), Color.FromHex("#FFC83A"), Color.FromHex("#3E9BEA"), Color.FromHex("#4CC74A"),
        Color.FromHex("#9B4DFF"), Color.FromHex("#FF8A3D"), Color.FromHex("#1ABCB0"), Color.FromHex("#E84393"),
    ];

    /// <summary>
    /// The wheel's face: eight wedges, wedge k centred k x 45 degrees anticlockwise from the top, each lighter
    /// towards the rim, parted by thin gold spokes.
    /// </summary>
    public static Sprite WheelFace => Cached("wheelFace", () =>
    {
        const float c = WheelSize / 2f, r = c - 2f;
        var (texture, painter) = New("wheelFace", WheelSize, WheelSize);
        painter.Shade(Shapes.Circle(c, c, r), (x, y) =>
        {
            var dx = x - c;
            var dy = y - c;
            var sector = SectorAt(dx, dy, out var offset);
            var along = MathF.Sqrt(dx * dx + dy * dy) / r;
            var face = Color.Lerp(Color.Lerp(s_sectorColours[sector], Color.Black, 0.25f), s_sectorColours[sector], Math.Clamp(along * 1.3f, 0f, 1f));
            // A spoke where two wedges meet: the distance to the edge of the wedge, in pixels.
            var edge = MathF.Abs(22.5f - MathF.Abs(offset)) * MathF.PI / 180f * along * r;
            return edge < 3f ? Palette.GoldDark : face;
        });
        return new Sprite("wheelFace", texture);
    });

    /// <summary>The gold rim round the face, studded with sixteen lights; painted in one pass, being large.</summary>
    public static Sprite WheelRim => Cached("wheelRim", () =>
    {
        const float c = WheelSize / 2f, band = c - 14f, half = 11f, inner = 7f, stud = 7f;
        const float step = MathF.PI / 8f;
        var (texture, painter) = New("wheelRim", WheelSize, WheelSize);
        float StudDistance(float x, float y, out int index)
        {
            var a = MathF.Atan2(x - c, c - y);
            index = (int)MathF.Round(a / step);
            var at = index * step;
            return Vector2.Distance(new Vector2(x, y), new Vector2(c + MathF.Sin(at) * band, c - MathF.Cos(at) * band));
        }

        painter.Shade((x, y) =>
        {
            var off = MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) - band);
            if (off > half + 1f) return 0f;
            return MathF.Max(Math.Clamp(half - off + 0.5f, 0f, 1f), Math.Clamp(stud - StudDistance(x, y, out _) + 0.5f, 0f, 1f));
        }, (x, y) =>
        {
            if (StudDistance(x, y, out var index) < stud + 0.5f) return index % 2 == 0 ? Color.White : Color.FromHex("#FFF3B0");
            var off = MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) - band);
            return off < inner ? Palette.Gold : Palette.GoldDark;
        });
        return new Sprite("wheelRim", texture);
    });

    /// <summary>The pointer over the top of the wheel: a red pin pointing down.</summary>
    public static Sprite Pointer => Cached("wheelPointer", () =>
    {
        const int w = 120, h = 150;
        var (texture, painter) = New("wheelPointer", w, h);
        painter.FillPolygon([new(10, 40), new(110, 40), new(60, 146)], Palette.RedDark);
        painter.FillCircle(60, 44, 42, Palette.RedDark);
        painter.FillPolygon([new(18, 44), new(102, 44), new(60, 136)], Palette.Red);
        painter.FillCircle(60, 44, 36, Palette.Red);
        painter.FillCircle(60, 42, 16, Color.White);
        return new Sprite("wheelPointer", texture);
    });

    /// <summary>The hub at the wheel's centre.</summary>
    public static Sprite Hub => Cached("wheelHub", () =>
    {
        var (texture, painter) = New("wheelHub", 160, 160);
        painter.FillCircle(80, 82, 76, Palette.GoldDark);
        painter.FillVerticalGradient(Shapes.Circle(80, 78, 70), 8, 148, Color.FromHex("#FFF3B0"), Palette.Gold);
        painter.FillCircle(80, 78, 40, Palette.Red);
        painter.Ring(80, 78, 40, 5, Color.White);
        return new Sprite("wheelHub", texture);
    });

    /// <summary>A green disc with a white tick: a gift already taken.</summary>
    public static Sprite Tick => Cached("tick", () =>
    {
        var (texture, painter) = New("tick", 96, 96);
        painter.FillCircle(48, 50, 44, Palette.GreenDark);
        painter.FillCircle(48, 47, 42, Palette.Green);
        painter.FillPolygon([new(24, 48), new(34, 38), new(44, 50), new(68, 24), new(78, 34), new(44, 70)], Color.White);
        return new Sprite("tick", texture);
    });

    /// <summary>A padlock: a gift that cannot be taken yet.</summary>
    public static Sprite Lock => Cached("lock", () =>
    {
        var (texture, painter) = New("lock", 96, 96);
        painter.Fill(Shapes.Ring(48, 38, 22, 9), Palette.Grey);
        painter.FillRoundedRect(16, 40, 64, 50, 10, Palette.Grey);
        painter.FillRoundedRect(20, 44, 56, 42, 8, Color.FromHex("#C9D1DA"));
        painter.FillCircle(48, 60, 7, Palette.GreyDark);
        painter.FillRect(45, 62, 6, 14, Palette.GreyDark);
        return new Sprite("lock", texture);
    });

    /// <summary>A glowing gold frame that stretches by its border: the next gift to take, or the chosen cell.</summary>
    public static Sprite Highlight => Cached("highlight", () =>
    {
        const int r = 30, size = r * 2 + 8;
        var (texture, painter) = New("highlight", size, size);
        painter.Fill(Shapes.Subtract(Shapes.RoundedRect(0, 0, size, size, r), Shapes.RoundedRect(10, 10, size - 20, size - 20, r - 10)), Palette.Gold);
        painter.Fill(Shapes.Subtract(Shapes.RoundedRect(3, 3, size - 6, size - 6, r - 3), Shapes.RoundedRect(7, 7, size - 14, size - 14, r - 7)), Color.FromHex("#FFF3B0"));
        return new Sprite("highlight", texture, new Vector4(r + 2, r + 2, r + 2, r + 2));
    });

    /// <summary>A light card that stretches by its border: one cell of a gift row or calendar.</summary>
    public static Sprite Card => Cached("card", () =>
    {
        const int r = 26, size = r * 2 + 12;
        var (texture, painter) = New("card", size, size);
        painter.FillRoundedRect(0, 4, size, size - 4, r, Palette.PanelRim);
        painter.FillVerticalGradient(Shapes.RoundedRect(0, 0, size, size - 6, r), 0, size - 6, Color.FromHex("#5872B0"), Color.FromHex("#3A4C80"));
        return new Sprite("card", texture, new Vector4(r + 2, r + 6, r + 2, r + 2));
    });

    /// <summary>The wedge under a texture pixel (y down) and its angle from the wedge's middle, in degrees.</summary>
    private static int SectorAt(float dx, float dy, out float offset)
    {
        var anticlockwiseFromTop = MathF.Atan2(-dx, -dy) * 180f / MathF.PI;
        if (anticlockwiseFromTop < 0) anticlockwiseFromTop += 360f;
        var sector = (int)MathF.Round(anticlockwiseFromTop / 45f) % Sectors;
        offset = anticlockwiseFromTop - sector * 45f;
        if (offset > 180f) offset -= 360f;
        return sector;
    }

    private static Sprite Cached(string key, Func<Sprite> make) => s_cache.GetOrAdd(key, _ => make());

    private static (Texture, PixelPainter) New(string name, int w, int h)
    {
        var texture = new Texture(name, w, h);
        return (texture, new PixelPainter(texture));
    }
}
