/*
 * Paints sprites in code and keeps them in one cache for the life of the process. A public member
 * builds a string key and hands Cached a painter; on a miss the painter creates a texture through
 * New, lays shapes over one another from back to front, and wraps the result in a Sprite. Callers
 * asking for the same key share one Sprite object, so a change made to it would show wherever it
 * is used. Coordinates are picture pixels with y growing downwards.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;

namespace Brawler.Game.Content;

/// <summary>
/// The game's pictures, painted on first use and cached: flags, avatars, item icons, the coin,
/// buttons and panels.
/// </summary>
public static class SpriteArt
{
    /// <summary>
    /// Must equal the number of rows in s_flags: Wrap keeps an index below this count and PaintFlag
    /// then reads the row directly, so a larger value would throw and a smaller one would leave
    /// rows unreachable.
    /// </summary>
    public const int FlagCount = 14;
    /// <summary>
    /// PaintAvatar reads s_shirts without a modulo, so that array needs at least this many entries.
    /// Skin and hair wrap by their own lengths and may be shorter.
    /// </summary>
    public const int AvatarCount = 10;

    /// <summary>
    /// Nothing is removed from it, so a key must hold every input that changes the picture;
    /// otherwise the first variant painted would be returned for the others.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> s_cache = new();

    /// <summary>
    /// A row's position is the flag's index, which LookSprites takes from the look's position in
    /// the catalogue, so reordering rows changes which flag a look gets. Cross, Disc and Star use
    /// only a as the ground and b as the figure; their c just repeats a.
    /// </summary>
    private static readonly (Color a, Color b, Color c, FlagLayout layout)[] s_flags =
    [
        (Color.FromHex("#D52B1E"), Color.White, Color.FromHex("#1E4FA3"), FlagLayout.HorizontalThirds),
        (Color.FromHex("#009246"), Color.White, Color.FromHex("#CE2B37"), FlagLayout.VerticalThirds),
        (Color.FromHex("#1E4FA3"), Color.FromHex("#FFD200"), Color.FromHex("#1E4FA3"), FlagLayout.Cross),
        (Color.White, Color.FromHex("#BC002D"), Color.White, FlagLayout.Disc),
        (Color.Black, Color.FromHex("#DD0000"), Color.FromHex("#FFCE00"), FlagLayout.HorizontalThirds),
        (Color.FromHex("#0055A4"), Color.White, Color.FromHex("#EF4135"), FlagLayout.VerticalThirds),
        (Color.FromHex("#C8102E"), Color.White, Color.FromHex("#C8102E"), FlagLayout.Cross),
        (Color.FromHex("#FFCD00"), Color.FromHex("#003893"), Color.FromHex("#CE1126"), FlagLayout.HorizontalThirds),
        (Color.FromHex("#006A4E"), Color.FromHex("#F42A41"), Color.FromHex("#006A4E"), FlagLayout.Disc),
        (Color.FromHex("#DA291C"), Color.FromHex("#FFDF00"), Color.FromHex("#DA291C"), FlagLayout.Star),
        (Color.FromHex("#169B62"), Color.White, Color.FromHex("#FF883E"), FlagLayout.VerticalThirds),
        (Color.FromHex("#0039A6"), Color.White, Color.FromHex("#D52B1E"), FlagLayout.Diagonal),
        (Color.FromHex("#FF9933"), Color.White, Color.FromHex("#138808"), FlagLayout.HorizontalThirds),
        (Color.FromHex("#00247D"), Color.FromHex("#FFD100"), Color.FromHex("#00247D"), FlagLayout.Star),
    ];

    private static readonly Color[] s_skin =
        [Color.FromHex("#F5CBA7"), Color.FromHex("#E0A97E"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"), Color.FromHex("#FFE0BD")];

    private static readonly Color[] s_hair =
        [Color.FromHex("#2C1B10"), Color.FromHex("#7A4A1E"), Color.FromHex("#E8B64A"), Color.FromHex("#B03A2E"), Color.FromHex("#3B3B3B")];

    private static readonly Color[] s_shirts =
        [Palette.Red, Palette.Blue, Palette.Green, Palette.Yellow, Color.FromHex("#9B59B6"), Color.FromHex("#E67E22"),
         Color.FromHex("#1ABC9C"), Color.FromHex("#34495E"), Color.FromHex("#E84393"), Color.FromHex("#7F8C8D")];

    /// <summary>
    /// The index is wrapped both in the key and for the painter, so 14 and 0 share one cached flag
    /// instead of painting it twice.
    /// </summary>
    public static Sprite Flag(int index) => Cached($"flag{Wrap(index, FlagCount)}", () => PaintFlag(Wrap(index, FlagCount), 96, 96, round: true));

    /// <summary>
    /// The separate key prefix keeps the 120 by 80 picture apart from the round one of the same
    /// index.
    /// </summary>
    public static Sprite FlagRectangle(int index) =>
        Cached($"flagRect{Wrap(index, FlagCount)}", () => PaintFlag(Wrap(index, FlagCount), 120, 80, round: false));

    public static Sprite Avatar(int index) => Cached($"avatar{Wrap(index, AvatarCount)}", () => PaintAvatar(Wrap(index, AvatarCount), player: true));

    /// <summary>
    /// Shares index and shirt colour with the player avatar, but has its own key because the
    /// background and brows differ.
    /// </summary>
    public static Sprite BotAvatar(int index) => Cached($"botAvatar{Wrap(index, AvatarCount)}", () => PaintAvatar(Wrap(index, AvatarCount), player: false));

    /// <summary>Icon of an item kind by its number: weapon 0, strength 1, shield 2, heal 3.</summary>
    public static Sprite ItemIcon(int kind) => Cached($"item{kind}", () => PaintItem(kind));

    public static Sprite Coin => Cached("coin", PaintCoin);

    /// <summary>A rounded, shaded button face that stretches by its border.</summary>
    public static Sprite Button(Color face, Color edge) =>
        Cached($"button{face}{edge}", () => PaintButton(face, edge));

    /// <summary>
    /// A radius of 28 gives a 64 pixel picture with 30 pixel borders, which leaves 4 pixels in the
    /// middle to stretch.
    /// </summary>
    public static Sprite Panel => Cached("panel", () => PaintFrame(Palette.Panel, Palette.PanelEdge, 28));

    /// <summary>
    /// White with no border, so the image's own colour tints the whole bar; UIKit.HorizontalFill
    /// uses it for both the dark track and the coloured fill.
    /// </summary>
    public static Sprite RoundedBar => Cached("bar", () => PaintFrame(Color.White, Color.White, 14, border: 0));

    public static Sprite Circle => Cached("circle", () =>
    {
        var (texture, painter) = New("circle", 128, 128);
        painter.FillCircle(64, 64, 62, Color.White);
        return new Sprite("circle", texture);
    });

    public static Sprite Ring => Cached("ring", () =>
    {
        var (texture, painter) = New("ring", 128, 128);
        painter.Ring(64, 64, 56, 8, Color.White);
        return new Sprite("ring", texture);
    });

    /// <summary>A soft round shadow, dark in the middle and fading out.</summary>
    public static Sprite Blob => Cached("blob", () =>
    {
        var (texture, painter) = New("blob", 64, 64);
        painter.Shade((x, y) => 1f, (x, y) =>
        {
            // The distance is 0 at the centre and 1 at the middle of a side. Alpha is 1 minus its
            // square, so halfway out it is still 0.75; in the corners the distance passes 1 and
            // the clamp holds alpha at 0.
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) / 32f;
            return new Color(0, 0, 0, Math.Clamp(1f - d * d, 0f, 1f));
        });
        return new Sprite("blob", texture);
    });

    /// <summary>
    /// When two threads miss the same key at once, GetOrAdd may run the painter twice, but it
    /// stores one sprite and gives that one to both callers.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make) => s_cache.GetOrAdd(key, _ => make());

    /// <summary>
    /// The remainder takes the sign of the index in C#, so the count is added and the remainder
    /// taken again: for -1 of 14 that is -1, then 13, then 13. The count must not be zero.
    /// </summary>
    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static (Texture, PixelPainter) New(string name, int w, int h)
    {
        var texture = new Texture(name, w, h);
        return (texture, new PixelPainter(texture));
    }

    private enum FlagLayout { HorizontalThirds, VerticalThirds, Cross, Disc, Star, Diagonal }

    private static Sprite PaintFlag(int index, int w, int h, bool round)
    {
        var (a, b, c, layout) = s_flags[index];
        var (texture, painter) = New($"flag{index}", w, h);
        // The clip limits where the pattern is shaded: a circle 2 pixels inside the picture, or a
        // rectangle with slightly rounded corners.
        var clip = round ? Shapes.Circle(w / 2f, h / 2f, w / 2f - 2) : Shapes.RoundedRect(1, 1, w - 2, h - 2, 6);
        // The pattern is worked out from the pixel's position relative to w and h, so one rule
        // serves both sizes. In a 96 pixel round flag the thirds change at 32 and 64. The cross
        // stands left of centre, at 0.38 of the width, and both arms take their thickness from the
        // height so they match on a rectangle. Diagonal sums the two fractions, and the band from
        // 0.9 to 1.1 is the stripe.
        painter.Shade(clip, (x, y) => layout switch
        {
            FlagLayout.HorizontalThirds => y < h / 3f ? a : y < 2 * h / 3f ? b : c,
            FlagLayout.VerticalThirds => x < w / 3f ? a : x < 2 * w / 3f ? b : c,
            FlagLayout.Cross => MathF.Abs(y - h / 2f) < h * 0.1f || MathF.Abs(x - w * 0.38f) < h * 0.1f ? b : a,
            FlagLayout.Disc => Vector2.Distance(new(x, y), new(w / 2f, h / 2f)) < h * 0.28f ? b : a,
            FlagLayout.Diagonal => x / w + y / h < 0.9f ? a : x / w + y / h < 1.1f ? b : c,
            _ => a,
        });
        // Star falls to the default case above, which fills only the ground, so its figure is
        // painted here as a polygon.
        if (layout == FlagLayout.Star)
            painter.FillPolygon(Shapes.StarPoints(w / 2f, h / 2f, h * 0.3f, h * 0.12f), b);
        if (round) painter.Ring(w / 2f, h / 2f, w / 2f - 3, 3, new Color(1, 1, 1, 0.85f));
        return new Sprite($"flag{index}", texture);
    }

    private static Sprite PaintAvatar(int index, bool player)
    {
        const int size = 128;
        var (texture, painter) = New($"avatar{index}", size, size);
        // Players get the shirt colour lightened by 55 percent behind them and bots the same
        // colour darkened by 35 percent.
        var background = player ? Color.Lerp(s_shirts[index], Color.White, 0.55f) : Color.Lerp(s_shirts[index], Color.Black, 0.35f);
        painter.FillCircle(64, 64, 62, background);
        // The shoulders are an ellipse centred on the bottom edge; intersecting it with the
        // background circle stops them spilling outside the badge.
        painter.Fill(Shapes.Intersect(Shapes.Ellipse(64, 128, 46, 34), Shapes.Circle(64, 64, 62)), s_shirts[index]);
        var skin = s_skin[index % s_skin.Length];
        painter.FillCircle(64, 60, 30, skin);
        // Stepping by 3 through five colours visits each of them: indexes 0 to 4 give hair 1, 4,
        // 2, 0, 3. Skin steps by 1, so the pairing of hair and skin varies within a run of five.
        var hair = s_hair[(index * 3 + 1) % s_hair.Length];
        // Hair is a circle slightly larger than the head with everything below the hairline cut
        // away. The hairline lies at 52, 55 or 58 by index, which stays above the eyes, whose tops
        // are at 59.
        painter.Fill(Shapes.Subtract(Shapes.Circle(64, 54, 32), Shapes.Rect(0, 52 + index % 3 * 3, 128, 80)), hair);
        painter.FillCircle(53, 63, 4, Palette.Ink);
        painter.FillCircle(75, 63, 4, Palette.Ink);
        if (!player)
        {
            // An angry brow sets the bots apart.
            painter.FillPolygon([new(45, 52), new(60, 57), new(59, 60), new(44, 56)], Palette.Ink);
            painter.FillPolygon([new(83, 52), new(68, 57), new(69, 60), new(84, 56)], Palette.Ink);
        }
        // Cutting the circle away down to y 71 leaves only its lower part, which reads as a smile.
        painter.Fill(Shapes.Subtract(Shapes.Circle(64, 70, 10), Shapes.Rect(40, 56, 50, 15)), Color.FromHex("#8E3B2E"));
        painter.Ring(64, 64, 61, 4, Color.White);
        return new Sprite($"avatar{index}", texture);
    }

    private static Sprite PaintItem(int kind)
    {
        const int size = 128;
        var (texture, painter) = New($"item{kind}", size, size);
        // Only 0, 1 and 2 have their own case. Another number paints the heart, and ItemIcon
        // caches it under that number's own key, so a new kind needs a case here to look
        // different.
        switch (kind)
        {
            case 0: // weapon: a sword
                painter.FillPolygon([new(92, 18), new(110, 18), new(110, 36), new(52, 94), new(34, 76)], Color.FromHex("#DDE6EE"));
                painter.FillPolygon([new(96, 22), new(106, 22), new(106, 32), new(50, 88), new(40, 78)], Color.FromHex("#F9FCFF"));
                painter.FillPolygon([new(24, 70), new(30, 64), new(64, 98), new(58, 104)], Palette.YellowDark);
                painter.FillPolygon([new(30, 90), new(38, 98), new(22, 114), new(14, 106)], Color.FromHex("#7A4A1E"));
                break;
            case 1: // strength: an upward arrow on a red badge
                painter.FillCircle(64, 64, 56, Palette.Red);
                painter.FillPolygon([new(64, 22), new(98, 60), new(76, 60), new(76, 102), new(52, 102), new(52, 60), new(30, 60)], Color.White);
                break;
            case 2: // shield
                painter.FillPolygon([new(64, 12), new(110, 28), new(104, 76), new(64, 116), new(24, 76), new(18, 28)], Palette.BlueDark);
                painter.FillPolygon([new(64, 24), new(98, 36), new(94, 72), new(64, 102), new(34, 72), new(30, 36)], Palette.Blue);
                painter.FillPolygon(Shapes.StarPoints(64, 62, 24, 10), Color.White);
                break;
            default: // heal: a green heart with a shine; a cross on a disc, turned on the wheel, read as "close"
                var heart = Shapes.Union(Shapes.Circle(40, 46, 30), Shapes.Circle(88, 46, 30),
                    Shapes.Polygon([new(12, 58), new(116, 58), new(64, 118)]));
                painter.Fill(heart, Palette.GreenDark);
                painter.Fill(Shapes.Union(Shapes.Circle(40, 48, 25), Shapes.Circle(88, 48, 25),
                    Shapes.Polygon([new(18, 60), new(110, 60), new(64, 110)])), Palette.Green);
                painter.Fill(Shapes.Ellipse(38, 40, 11, 8), new Color(1, 1, 1, 0.6f));
                break;
        }
        return new Sprite($"item{kind}", texture);
    }

    private static Sprite PaintCoin()
    {
        const int size = 96;
        var (texture, painter) = New("coin", size, size);
        painter.FillCircle(48, 48, 46, Palette.GoldDark);
        // The face sits 2 pixels higher than the dark disc and is smaller, so 2 pixels of rim show
        // above it and 6 below, giving the coin thickness. The gradient runs from 4 to 88, exactly
        // the top and bottom of the face.
        painter.FillVerticalGradient(Shapes.Circle(48, 46, 42), 4, 88, Color.FromHex("#FFF1A6"), Palette.Gold);
        painter.Ring(48, 46, 32, 4, Palette.GoldDark);
        painter.FillPolygon(Shapes.StarPoints(48, 47, 20, 9), Palette.GoldDark);
        return new Sprite("coin", texture);
    }

    private static Sprite PaintButton(Color face, Color edge)
    {
        const int w = 96, h = 96, r = 26;
        var (texture, painter) = New("button", w, h);
        // The edge reaches down to 96 while the face painted over it ends at 86, so a 10 pixel lip
        // stays visible below as the base the button stands on.
        painter.FillRoundedRect(0, 6, w, h - 6, r, edge);
        painter.FillVerticalGradient(Shapes.RoundedRect(0, 0, w, h - 10, r), 0, h - 10,
            Color.Lerp(face, Color.White, 0.25f), face);
        painter.Fill(Shapes.RoundedRect(8, 5, w - 16, 18, 9), new Color(1, 1, 1, 0.25f));
        // The 30 pixel borders hold the 26 pixel corners, so stretching affects only the 36 pixels
        // between them.
        return new Sprite("button", texture, new Vector4(r + 4, r + 4, r + 4, r + 4));
    }

    private static Sprite PaintFrame(Color face, Color edge, int radius, int border = 4)
    {
        int size = radius * 2 + 8;
        var (texture, painter) = New("frame", size, size);
        painter.FillRoundedRect(0, 0, size, size, radius, edge);
        // Reducing the radius by the border keeps the inner corners concentric with the outer
        // ones, so the border must stay below the radius. With a border of 0 the face covers the
        // edge completely.
        painter.FillRoundedRect(border, border, size - 2 * border, size - 2 * border, radius - border, face);
        return new Sprite("frame", texture, new Vector4(radius + 2, radius + 2, radius + 2, radius + 2));
    }
}
