using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Content;

namespace Brawler.Game.Menu;

/// <summary>The fortune wheel's pictures, painted once: its face of eight wedges, the rim, the pointer and the hub.</summary>
public static class WheelArt
{
    public const int WheelSize = 512;
    public const int Sectors = 8;

    private static readonly Color[] s_sectorColours =
    [
        Color.FromHex("#E8503F"), Color.FromHex("#FFC83A"), Color.FromHex("#3E9BEA"), Color.FromHex("#4CC74A"),
        Color.FromHex("#9B4DFF"), Color.FromHex("#FF8A3D"), Color.FromHex("#1ABCB0"), Color.FromHex("#E84393"),
    ];

    /// <summary>
    /// The wheel's face: eight wedges, wedge k centred k x 45 degrees anticlockwise from the top, each lighter
    /// towards the rim, parted by thin gold spokes.
    /// </summary>
    public static Sprite WheelFace => RewardArt.Cached("wheelFace", () =>
    {
        const float c = WheelSize / 2f, r = c - 2f;
        var (texture, painter) = RewardArt.New("wheelFace", WheelSize, WheelSize);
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
    public static Sprite WheelRim => RewardArt.Cached("wheelRim", () =>
    {
        const float c = WheelSize / 2f, band = c - 14f, half = 11f, inner = 7f, stud = 7f;
        const float step = MathF.PI / 8f;
        var (texture, painter) = RewardArt.New("wheelRim", WheelSize, WheelSize);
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
    public static Sprite Pointer => RewardArt.Cached("wheelPointer", () =>
    {
        const int w = 120, h = 150;
        var (texture, painter) = RewardArt.New("wheelPointer", w, h);
        painter.FillPolygon([new(10, 40), new(110, 40), new(60, 146)], Palette.RedDark);
        painter.FillCircle(60, 44, 42, Palette.RedDark);
        painter.FillPolygon([new(18, 44), new(102, 44), new(60, 136)], Palette.Red);
        painter.FillCircle(60, 44, 36, Palette.Red);
        painter.FillCircle(60, 42, 16, Color.White);
        return new Sprite("wheelPointer", texture);
    });

    /// <summary>The hub at the wheel's centre.</summary>
    public static Sprite Hub => RewardArt.Cached("wheelHub", () =>
    {
        var (texture, painter) = RewardArt.New("wheelHub", 160, 160);
        painter.FillCircle(80, 82, 76, Palette.GoldDark);
        painter.FillVerticalGradient(Shapes.Circle(80, 78, 70), 8, 148, Color.FromHex("#FFF3B0"), Palette.Gold);
        painter.FillCircle(80, 78, 40, Palette.Red);
        painter.Ring(80, 78, 40, 5, Color.White);
        return new Sprite("wheelHub", texture);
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
}
