namespace Brawler.Engine.Rendering;

/// <summary>RGBA8 pixels, row 0 at the top. Hosts upload it once per <see cref="Version"/>.</summary>
public sealed class Texture : ISharedAsset
{
    private static int s_nextId;

    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so hosts know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering when drawn scaled; off for pixel-exact pictures.</summary>
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
