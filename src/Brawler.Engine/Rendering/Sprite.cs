namespace Brawler.Engine.Rendering;

/// <summary>
/// A picture: a texture and, for stretchable frames, the border (left, bottom, right, top, in
/// pixels) that keeps its size when the image is drawn sliced.
/// </summary>
public sealed class Sprite : ISharedAsset
{
    private static readonly Lazy<Sprite> s_white = new(() =>
    {
        var texture = new Texture("white", 4, 4);
        Array.Fill(texture.Pixels, (byte)255);
        return new Sprite("white", texture);
    });

    public Sprite(string name, Texture texture, System.Numerics.Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    /// <summary>Plain white, the picture of an image without one.</summary>
    public static Sprite White => s_white.Value;

    public string Name { get; }
    public Texture Texture { get; }
    public System.Numerics.Vector4 Border { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool HasBorder => Border != System.Numerics.Vector4.Zero;

    public override string ToString() => Name;
}
