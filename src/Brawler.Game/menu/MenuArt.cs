/*
 * Paints the menu's pictures in code and shares the results. Each property, and Gift, passes
 * Cached a key and a painting delegate; on a miss Cached runs the delegate over a new texture and
 * stores the sprite, and later calls with that key get the stored one without painting. Only the
 * key is compared, so a different picture needs a different key. Within a delegate the order of
 * calls is the stacking order, from back to front.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Content;

namespace Brawler.Game.Menu;

/// <summary>The main menu's icons, painted on first use and cached (128 x 128, y down while painting).</summary>
public static class MenuArt
{
    private const int Size = 128;
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

    /// <summary>A wrapped present: the daily gift and the free gift.</summary>
    public static Sprite Gift(Color box, Color ribbon) => Cached($"gift{box}{ribbon}", p =>
    {
        // Both colours are in the key, so each pair has its own sprite. The body is darkened a
        // fifth towards black to set off the lid, which overhangs it by 6 pixels a side (12 to 116
        // against 18 to 110).
        p.FillRoundedRect(18, 52, 92, 64, 10, Color.Lerp(box, Color.Black, 0.2f));
        p.FillRoundedRect(12, 38, 104, 26, 8, box);
        p.FillRect(56, 38, 16, 78, ribbon);
        p.Fill(Shapes.Ellipse(46, 28, 18, 12), ribbon);
        p.Fill(Shapes.Ellipse(82, 28, 18, 12), ribbon);
        p.FillCircle(64, 32, 9, Color.Lerp(ribbon, Color.White, 0.3f));
    });

    /// <summary>A list with ticks: the missions.</summary>
    public static Sprite Missions => Cached("missions", p =>
    {
        p.FillRoundedRect(22, 12, 84, 106, 12, Color.FromHex("#F4E3B5"));
        p.FillRoundedRect(22, 12, 84, 18, 8, Palette.YellowDark);
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at y 44, 68 and 92; the first two marks are green, the third grey.
            var y = 44 + i * 24;
            p.FillCircle(40, y, 8, i < 2 ? Palette.Green : Palette.Grey);
            p.FillRoundedRect(54, y - 4, 40, 8, 4, Palette.GreyDark);
        }
    });

    /// <summary>An eight-sector wheel with its pointer.</summary>
    public static Sprite Wheel => Cached("wheel", p =>
    {
        Color[] sectors = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green];
        p.FillCircle(64, 66, 56, Palette.YellowDark);
        p.Shade(Shapes.Circle(64, 66, 50), (x, y) =>
        {
            // Atan2 gives -π to π, so adding π makes the angle run from 0 to 2π, and dividing by
            // an eighth of a turn gives the sector. An angle of exactly 2π gives 8, which % 8
            // wraps to 0; % 4 then uses the four colours twice round. Straight right of the
            // centre: π / (π/4) = 4, and 4 % 4 = 0, red.
            var angle = MathF.Atan2(y - 66, x - 64) + MathF.PI;
            return sectors[(int)(angle / (MathF.Tau / 8)) % 8 % 4];
        });
        p.FillCircle(64, 66, 12, Color.White);
        p.FillPolygon([new(52, 4), new(76, 4), new(64, 26)], Color.White);
    });

    /// <summary>Two coins and a badge: the double-prize exchange.</summary>
    public static Sprite Exchange => Cached("exchange", p =>
    {
        // The dark disc is 4 wider in radius and 2 lower than the gold one, so the rim shows 2
        // pixels at the top and 6 at the bottom.
        p.FillCircle(46, 52, 34, Palette.GoldDark);
        p.FillCircle(46, 50, 30, Palette.Gold);
        p.FillCircle(80, 74, 34, Palette.GoldDark);
        p.FillCircle(80, 72, 30, Palette.Gold);
        p.Ring(80, 72, 20, 4, Palette.GoldDark);
        p.FillRoundedRect(60, 92, 60, 30, 12, Palette.Red);
    });

    /// <summary>A gear: the settings.</summary>
    public static Sprite Gear => Cached("gear", p =>
    {
        var teeth = new List<Func<float, float, float>> { Shapes.Circle(64, 64, 40) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // Tooth centres lie 46 from the middle with radius 11, so each tooth starts at 35,
            // inside the hub's 40, and ends at 57, inside the picture.
            var c = new Vector2(64 + MathF.Cos(a) * 46, 64 + MathF.Sin(a) * 46);
            teeth.Add(Shapes.Circle(c.X, c.Y, 11));
        }
        // The hole is cut after the union, so no tooth or hub can fill it.
        p.Fill(Shapes.Subtract(Shapes.Union([.. teeth]), Shapes.Circle(64, 64, 16)), Color.FromHex("#DDE3EA"));
    });

    /// <summary>An alarm clock: the clock bonus.</summary>
    public static Sprite Clock => Cached("clock", p =>
    {
        p.FillCircle(30, 26, 16, Palette.RedDark);
        p.FillCircle(98, 26, 16, Palette.RedDark);
        p.FillCircle(64, 70, 50, Palette.Red);
        p.FillCircle(64, 70, 40, Color.White);
        p.FillRoundedRect(60, 38, 8, 36, 4, Palette.Ink);
        p.FillPolygon([new(62, 66), new(90, 82), new(86, 88), new(60, 74)], Palette.Ink);
        // Painted last to cover the joint of the two hands.
        p.FillCircle(64, 70, 6, Palette.Ink);
    });

    /// <summary>A padlock: a character not yet owned.</summary>
    public static Sprite Lock => Cached("lock", p =>
    {
        p.Ring(64, 50, 28, 12, Color.FromHex("#C9D1DA"));
        // The body starts at y 54 and hides the ring's lower part, leaving an arc as the shackle.
        p.FillRoundedRect(24, 54, 80, 64, 14, Palette.YellowDark);
        p.FillRoundedRect(28, 58, 72, 56, 12, Palette.Gold);
        p.FillCircle(64, 80, 10, Palette.Ink);
        p.FillRect(60, 84, 8, 18, Palette.Ink);
    });

    /// <summary>A heart: health.</summary>
    public static Sprite Heart => Cached("heart", p =>
    {
        // Joined before filling, so the two lobes and the triangle make one silhouette.
        var heart = Shapes.Union(Shapes.Circle(42, 48, 28), Shapes.Circle(86, 48, 28),
            Shapes.Polygon([new(16, 58), new(112, 58), new(64, 114)]));
        p.Fill(heart, Palette.Red);
        p.Fill(Shapes.Ellipse(40, 42, 10, 7), new Color(1, 1, 1, 0.5f));
    });

    /// <summary>A screen with a play mark under a strip of film: the replays.</summary>
    public static Sprite Replay => Cached("replay", p =>
    {
        p.FillRoundedRect(14, 26, 100, 80, 12, Palette.Ink);
        p.FillRoundedRect(20, 32, 88, 68, 8, Color.FromHex("#DDE3EA"));
        for (var i = 0; i < 5; i++) p.FillRoundedRect(22 + i * 18, 14, 12, 8, 3, Color.FromHex("#DDE3EA"));
        p.FillPolygon([new(52, 46), new(84, 66), new(52, 86)], Palette.Red);
    });

    /// <summary>A chevron pointing right; mirrored by the caller for left.</summary>
    public static Sprite Chevron => Cached("chevron", p =>
    {
        p.FillPolygon([new(34, 10), new(98, 64), new(34, 118), new(18, 100), new(62, 64), new(18, 28)], Color.White);
    });

    /// <summary>
    /// GetOrAdd may run the factory twice when two threads race on a new key, but both callers
    /// receive the one sprite that was stored.
    /// </summary>
    private static Sprite Cached(string key, Action<PixelPainter> paint) => s_cache.GetOrAdd(key, k =>
    {
        var texture = new Texture("menu-" + k, Size, Size);
        paint(new PixelPainter(texture));
        return new Sprite("menu-" + k, texture);
    });
}
