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
        fixed (byte* pixels = texture.Pixels)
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

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
