/*
 * Keeps one GPU texture per engine texture id, tagged with the version it was uploaded from. Get
 * returns the cached one while the versions match, and otherwise uploads afresh from pixels that
 * BleedIntoClear has prepared. The cache owns what it returns: a handle dies when its texture's
 * version changes or on Dispose, so callers should ask again rather than keep it.
 */
using Raylib_cs;
using EngineTexture = Brawler.Engine.Rendering.Texture;

namespace Brawler.Desktop;

/// <summary>GPU copies of the runtime's textures, uploaded on first use and again when a texture changes.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D gpu, int version)> _textures = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var entry) && entry.version == texture.Version) return entry.gpu;
        if (_textures.ContainsKey(texture.Id)) Raylib.UnloadTexture(entry.gpu);
        Texture2D gpu;
        var upload = BleedIntoClear(texture.Pixels, texture.Width, texture.Height);
        // The image borrows the pinned array, so it must not go to UnloadImage, which would free
        // managed memory.
        fixed (byte* pixels = upload)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>
    /// A copy whose fully clear texels take the colour of their visible neighbours, so filtering
    /// at the edges of a picture blends towards its own colour rather than towards black.
    /// </summary>
    public static byte[] BleedIntoClear(byte[] source, int width, int height, int passes = 2)
    {
        var pixels = (byte[])source.Clone();
        // Results go to a second buffer so that a pass reads only the previous pass's colours,
        // whatever the scan order.
        var next = (byte[])pixels.Clone();
        for (int pass = 0; pass < passes; pass++)
        {
            bool changed = false;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = (y * width + x) * 4;
                    // Only texels with zero alpha and black colour are filled. Alpha stays 0, so a
                    // filled texel remains invisible.
                    if (pixels[i + 3] != 0 || pixels[i] + pixels[i + 1] + pixels[i + 2] != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            // The cast turns -1 into a huge number, so one comparison rejects both
                            // sides.
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            int j = (ny * width + nx) * 4;
                            if (pixels[j + 3] == 0 && pixels[j] + pixels[j + 1] + pixels[j + 2] == 0) continue;
                            r += pixels[j]; g += pixels[j + 1]; b += pixels[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    // Neighbours with red 200 and 100 give 300 / 2 = 150.
                    next[i] = (byte)(r / n); next[i + 1] = (byte)(g / n); next[i + 2] = (byte)(b / n);
                    changed = true;
                }
            if (!changed) break;
            // Colour spreads one texel per pass, so two passes make a fringe two texels wide.
            Buffer.BlockCopy(next, 0, pixels, 0, pixels.Length);
        }
        return pixels;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
