using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// A bold TrueType font from the system when there is one, otherwise the library's built-in font. Its glyphs are
/// drawn into their picture off the main thread from the process's first moment (<see cref="Preload"/>, beside the
/// window's opening); the main thread only uploads that picture, and keeps its texels for the interface's atlas.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    public const int BaseSize = 64;
    private const int GlyphCount = 95;
    private const int GlyphPadding = 4;

    private static readonly string[] s_preferred =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf"];

    private static readonly string[] s_folders =
        ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];

    private static Task<Glyphs?>? s_preload;
    private readonly bool _owned;

    /// <summary>The glyphs of the system font as the library lays them out, and their picture (grey and alpha) with its texels as RGBA.</summary>
    private sealed record Glyphs(string Path, nint Infos, nint Rects, Image Picture, byte[] Rgba);

    /// <summary>Starts drawing the font's glyphs on a worker thread; the next font library made takes them.</summary>
    public static void Preload() => s_preload ??= Task.Run(Rasterize);

    public FontLibrary()
    {
        var preload = Interlocked.Exchange(ref s_preload, null);
        var glyphs = preload is not null ? preload.GetAwaiter().GetResult() : Rasterize();
        if (glyphs is not null)
        {
            var texture = Raylib.LoadTextureFromImage(glyphs.Picture);
            Raylib.UnloadImage(glyphs.Picture);
            Font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = (Rectangle*)glyphs.Rects,
                Glyphs = (GlyphInfo*)glyphs.Infos,
            };
            _owned = texture.Id != 0;
            GlyphTexels = glyphs.Rgba;
            if (!_owned) Raylib.UnloadFont(Font);
        }
        if (!_owned)
        {
            Font = Raylib.GetFontDefault();
            GlyphTexels = null;
        }
        else Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        Path = _owned ? glyphs!.Path : null;
    }

    /// <summary>The texels (RGBA) of the font's glyph picture, as uploaded; null for the built-in font.</summary>
    public byte[]? GlyphTexels { get; }

    /// <summary>The system font's glyphs laid out as the library's own loading of a font file does, on the calling thread; null without one.</summary>
    private static Glyphs? Rasterize()
    {
        var path = FindSystemFont();
        if (path is null) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* infos;
        fixed (byte* data = file) infos = Raylib.LoadFontData(data, file.Length, BaseSize, null, GlyphCount, FontType.Default);
        if (infos is null) return null;
        Rectangle* rects = null;
        var picture = Raylib.GenImageFontAtlas(infos, &rects, GlyphCount, BaseSize, GlyphPadding, 0);
        return new Glyphs(path, (nint)infos, (nint)rects, picture, Texels(picture));
    }

    /// <summary>A picture's texels as RGBA; the glyphs' picture is grey and alpha, widened here.</summary>
    public static byte[] Texels(Image image)
    {
        int n = image.Width * image.Height;
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var source = new ReadOnlySpan<byte>(image.Data, n * 2);
            var rgba = new byte[n * 4];
            for (int i = 0; i < n; i++)
            {
                byte grey = source[2 * i];
                rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = grey;
                rgba[4 * i + 3] = source[2 * i + 1];
            }
            return rgba;
        }
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var texels = new ReadOnlySpan<byte>(copy.Data, n * 4).ToArray();
        Raylib.UnloadImage(copy);
        return texels;
    }

    public Font Font { get; }

    /// <summary>The file in use; null for the built-in font.</summary>
    public string? Path { get; }

    private static readonly Lazy<string?> s_systemFont = new(Search);

    /// <summary>The font file to use, looked for once per process: the usual places first, then a walk of the font folders.</summary>
    public static string? FindSystemFont() => s_systemFont.Value;

    // Where the preferred fonts usually are, so that most starts never walk a font folder.
    private static readonly string[] s_usualFolders =
        ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/truetype/liberation",
         "/usr/share/fonts/liberation", "/usr/share/fonts/truetype/freefont", "/usr/share/fonts/gnu-free"];

    private static string? Search()
    {
        foreach (var name in s_preferred)
            foreach (var folder in s_usualFolders)
            {
                var candidate = System.IO.Path.Combine(folder, name);
                if (File.Exists(candidate)) return candidate;
            }
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in s_folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories))
                    found.TryAdd(System.IO.Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                // An unreadable folder just offers no fonts.
            }
        }
        foreach (var name in s_preferred)
            if (found.TryGetValue(name, out var path)) return path;
        return found.Values.FirstOrDefault();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
