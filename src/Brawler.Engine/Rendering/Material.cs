namespace Brawler.Engine.Rendering;

/// <summary>Surface of a mesh: a colour, optionally times a texture; shared between renderers.</summary>
public sealed class Material : ISharedAsset
{
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Drawn without light (markers, effects).</summary>
    public bool Unlit { get; set; }
}
