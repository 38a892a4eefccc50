using System.Runtime.InteropServices;

namespace Brawler.Desktop;

/// <summary>
/// Where pictures go on one atlas page: each into the free rectangle it fits most tightly (by its shorter
/// leftover side), whose rest is cut into the part beside it and the part below it, along the shorter leftover.
/// So a large picture (the font's glyphs) leaves the room beside it to small ones.
/// </summary>
internal sealed class AtlasSpace(int width, int height)
{
    private readonly List<(int X, int Y, int W, int H)> _free = [(0, 0, width, height)];

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        int best = -1, bestFit = int.MaxValue;
        for (int i = 0; i < _free.Count; i++)
        {
            var f = _free[i];
            if (f.W < w || f.H < h) continue;
            int fit = Math.Min(f.W - w, f.H - h);
            if (fit < bestFit)
            {
                best = i;
                bestFit = fit;
            }
        }
        if (best < 0)
        {
            (x, y) = (0, 0);
            return false;
        }
        var r = _free[best];
        _free.RemoveAt(best);
        (x, y) = (r.X, r.Y);
        bool wideRest = r.W - w >= r.H - h;
        // The longer leftover keeps the full length of its side.
        Add(r.X + w, r.Y, r.W - w, wideRest ? r.H : h);
        Add(r.X, r.Y + h, wideRest ? w : r.W, r.H - h);
        return true;
    }

    private void Add(int x, int y, int w, int h)
    {
        if (w > 0 && h > 0) _free.Add((x, y, w, h));
    }

    /// <summary>
    /// The picture with a border of <paramref name="gutter"/> texels taken from its opposite edges, so that
    /// filtering at its edges on the page samples what the repeat wrap of a texture of its own would.
    /// </summary>
    public static byte[] Bordered(byte[] pixels, int width, int height, int gutter)
    {
        int w = width + 2 * gutter, h = height + 2 * gutter;
        var bordered = new byte[w * h * 4];
        ReadOnlySpan<uint> source = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        Span<uint> target = MemoryMarshal.Cast<byte, uint>(bordered.AsSpan());
        for (int y = 0; y < h; y++)
        {
            int sy = ((y - gutter) % height + height) % height;
            var from = source.Slice(sy * width, width);
            var row = target.Slice(y * w, w);
            // The row in one copy, then the border texels either side of it.
            from.CopyTo(row[gutter..]);
            for (int x = 0; x < gutter; x++)
            {
                row[x] = from[((x - gutter) % width + width) % width];
                row[gutter + width + x] = from[x % width];
            }
        }
        return bordered;
    }
}
