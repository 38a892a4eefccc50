namespace Brawler.Engine.Rendering;

/// <summary>
/// A stylised figure drawn from primitives at the object's transform, standing on its origin.
/// The pose is written by whatever animates the character; untouched it is the rest pose.
/// </summary>
public sealed class HumanoidRenderer : Behaviour
{
    public float Height { get; set; } = 1.8f;
    public Material Body { get; set; } = new(Color.FromHex("#3E9BEA"));
    public Material Skin { get; set; } = new(Color.FromHex("#F5CBA7"));
    public Material Legs { get; set; } = new(Color.FromHex("#2B3550"));

    /// <summary>Picture shown on the chest (a flag or a team mark), optional.</summary>
    public Texture? Emblem { get; set; }

    public HumanoidPose Pose { get; } = new();

    /// <summary>Drawn white for a moment, for hit flashes.</summary>
    public float Flash { get; set; }
}
