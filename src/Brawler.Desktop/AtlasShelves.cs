namespace Brawler.Desktop;

/// <summary>
/// Where pictures go on one square atlas page: filled shelf by shelf, a picture on the first shelf with room
/// that is as tall as it and not half as tall again, else on a new shelf below the last.
/// </summary>
internal sealed class AtlasShelves(int size)
{
    private readonly List<(int y, int height, int used)> _shelves = [];
    private int _top;

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height > shelf.height || height * 3 < shelf.height * 2 || shelf.used + width > size) continue;
            (x, y) = (shelf.used, shelf.y);
            _shelves[i] = shelf with { used = shelf.used + width };
            return true;
        }
        if (_top + height > size || width > size)
        {
            (x, y) = (0, 0);
            return false;
        }
        _shelves.Add((_top, height, width));
        (x, y) = (0, _top);
        _top += height;
        return true;
    }

    /// <summary>
    /// The picture with a border of <paramref name="gutter"/> texels taken from its opposite edges, so that
    /// filtering at its edges on the page samples what the repeat wrap of a texture of its own would.
    /// </summary>
    public static byte[] Bordered(byte[] pixels, int width, int height, int gutter)
    {
        int w = width + 2 * gutter, h = height + 2 * gutter;
        var bordered = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = ((y - gutter) % height + height) % height;
            for (int x = 0; x < w; x++)
            {
                int sx = ((x - gutter) % width + width) % width;
                Buffer.BlockCopy(pixels, (sy * width + sx) * 4, bordered, (y * w + x) * 4, 4);
            }
        }
        return bordered;
    }
}
