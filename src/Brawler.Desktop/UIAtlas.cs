using Raylib_cs;
using EngineTexture = Brawler.Engine.Rendering.Texture;

namespace Brawler.Desktop;

/// <summary>
/// The interface's small pictures and the font's glyphs packed onto shared pages, so that a screen of them goes
/// to the library in a batch or two: on the software renderer every change of picture within a frame costs a
/// draw of its own, some 30 µs each past the first dozen (the match HUD with 7 cards changed picture 49 times,
/// about 1.5 ms). Filtering is as on the pictures' own textures (see <see cref="AtlasSpace.Bordered"/>);
/// pictures larger than <see cref="MaxPacked"/> keep a texture of their own.
/// </summary>
public sealed unsafe class UIAtlas(TextureCache textures) : IDisposable
{
    /// <summary>Wide enough for the font's glyph picture and as many small pictures beside it; a page of twice the height took twice as long to make.</summary>
    public const int PageWidth = 2048;
    public const int PageHeight = 1024;
    public const int MaxPacked = 256;
    private const int Gutter = 2;

    private readonly List<Page> _pages = [];
    private readonly Dictionary<int, (Texture2D page, Rectangle region, int version)> _placed = [];
    private readonly Dictionary<uint, Font> _fonts = [];
    private readonly List<nint> _glyphRects = [];

    /// <summary>Where a picture is drawn from: a page (or its own texture) and its rectangle there, in texels.</summary>
    public (Texture2D Texture, Rectangle Region) Get(EngineTexture texture)
    {
        if (_placed.TryGetValue(texture.Id, out var placed))
        {
            if (placed.version == texture.Version) return (placed.page, placed.region);
            // A texture keeps its size, so its place is kept and only its pixels go up again.
            Upload(placed.page, placed.region, TextureCache.BleedIntoClear(texture.Pixels, texture.Width, texture.Height), texture.Width, texture.Height);
            _placed[texture.Id] = placed with { version = texture.Version };
            return (placed.page, placed.region);
        }
        if (texture.Width > MaxPacked || texture.Height > MaxPacked)
            return (textures.Get(texture), new Rectangle(0, 0, texture.Width, texture.Height));
        var (page, region) = Place(TextureCache.BleedIntoClear(texture.Pixels, texture.Width, texture.Height), texture.Width, texture.Height,
            texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _placed[texture.Id] = (page, region, texture.Version);
        return (page, region);
    }

    /// <summary>
    /// The font with its glyph picture copied onto a page: the same glyphs, sizes and advances, read from there.
    /// <paramref name="texels"/> are the picture's RGBA texels when the caller has them; else they are read back.
    /// </summary>
    public Font FontFor(Font font, byte[]? texels = null)
    {
        if (_fonts.TryGetValue(font.Texture.Id, out var packed)) return packed;
        int width = font.Texture.Width, height = font.Texture.Height;
        if (width + 2 * Gutter > PageWidth || height + 2 * Gutter > PageHeight) return _fonts[font.Texture.Id] = font;
        if (texels is null || texels.Length != width * height * 4)
        {
            var image = Raylib.LoadImageFromTexture(font.Texture);
            texels = FontLibrary.Texels(image);
            Raylib.UnloadImage(image);
        }
        var (page, region) = Place(texels, width, height, TextureFilter.Bilinear);
        var rects = (Rectangle*)Raylib.MemAlloc((uint)(font.GlyphCount * sizeof(Rectangle)));
        _glyphRects.Add((nint)rects);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            rects[i] = new Rectangle(r.X + region.X, r.Y + region.Y, r.Width, r.Height);
        }
        return _fonts[font.Texture.Id] = font with { Texture = page, Recs = rects };
    }

    private (Texture2D page, Rectangle region) Place(byte[] pixels, int width, int height, TextureFilter filter)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        Page? on = null;
        int x = 0, y = 0;
        foreach (var page in _pages)
        {
            if (page.Filter == filter && page.Space.TryPlace(w, h, out x, out y))
            {
                on = page;
                break;
            }
        }
        if (on is null)
        {
            on = new Page(filter);
            _pages.Add(on);
            if (!on.Space.TryPlace(w, h, out x, out y)) throw new InvalidOperationException($"A {width} x {height} picture does not fit an atlas page");
        }
        var region = new Rectangle(x + Gutter, y + Gutter, width, height);
        Upload(on.Texture, region, pixels, width, height);
        return (on.Texture, region);
    }

    private static void Upload(Texture2D page, Rectangle region, byte[] pixels, int width, int height)
    {
        var bordered = AtlasSpace.Bordered(pixels, width, height, Gutter);
        fixed (byte* data = bordered)
            Raylib.UpdateTextureRec(page, new Rectangle(region.X - Gutter, region.Y - Gutter, width + 2 * Gutter, height + 2 * Gutter), data);
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        foreach (var rects in _glyphRects) Raylib.MemFree((void*)rects);
        _pages.Clear();
        _placed.Clear();
        _fonts.Clear();
        _glyphRects.Clear();
    }

    /// <summary>A page texture of one filter; what is not yet placed on it is never sampled, so it starts unfilled.</summary>
    private sealed class Page
    {
        public Page(TextureFilter filter)
        {
            Filter = filter;
            var id = Rlgl.LoadTexture(null, PageWidth, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1);
            Texture = new Texture2D { Id = id, Width = PageWidth, Height = PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(Texture, filter);
        }

        public TextureFilter Filter { get; }
        public Texture2D Texture { get; }
        public AtlasSpace Space { get; } = new(PageWidth, PageHeight);
    }
}
