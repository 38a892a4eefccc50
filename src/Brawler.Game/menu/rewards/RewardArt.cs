using System.Collections.Concurrent;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Content;

namespace Brawler.Game.Menu;

/// <summary>
/// The pictures the reward screens share, painted once: the claimed tick, the highlight of the next gift, the
/// card of a cell and the padlock of a locked one.
/// </summary>
public static class RewardArt
{
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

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

    internal static Sprite Cached(string key, Func<Sprite> make) => s_cache.GetOrAdd(key, _ => make());

    internal static (Texture, PixelPainter) New(string name, int w, int h)
    {
        var texture = new Texture(name, w, h);
        return (texture, new PixelPainter(texture));
    }
}
