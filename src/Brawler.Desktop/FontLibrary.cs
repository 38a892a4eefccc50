using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>A bold TrueType font from the system when there is one, otherwise the library's built-in font.</summary>
public sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 64;

    private static readonly string[] s_preferred =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf"];

    private static readonly string[] s_folders =
        ["/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];

    private readonly bool _owned;

    public FontLibrary()
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            Font = Raylib.LoadFontEx(path, BaseSize, null, 0);
            _owned = Font.Texture.Id != 0;
        }
        if (!_owned) Font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        Path = _owned ? path : null;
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
