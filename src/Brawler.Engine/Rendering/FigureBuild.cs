using System.Numerics;
using Brawler.Engine.Animation;

namespace Brawler.Engine.Rendering;

/// <summary>Which of a figure's paints a piece of gear takes; <see cref="Own"/> uses the piece's own material.</summary>
public enum GearPaint
{
    Body,
    Trim,
    Skin,
    Own,
}

/// <summary>
/// A piece of gear that rides on one bone: a shape placed in the bone's own frame (in skeleton units, the figure being
/// two tall; y along the bone at rest), so it follows the pose.
/// </summary>
public sealed record FigureGear(HumanBone Bone, PrimitiveMesh Mesh, Vector3 Offset, Vector3 Size, Vector3 Euler, GearPaint Paint, Material? Own = null)
{
    /// <summary>The piece's placement in its bone's frame, worked out once.</summary>
    public Matrix4x4 Local { get; } = Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromYawPitchRoll(
        Euler.Y * MathF.PI / 180f, Euler.X * MathF.PI / 180f, Euler.Z * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Offset);
}

/// <summary>
/// The build of a figure: how thick its limbs, torso and head are drawn beside the plain one, and the gear it wears.
/// Shared between the copies of a character, like a material.
/// </summary>
public sealed class FigureBuild : ISharedAsset
{
    public static readonly FigureBuild Plain = new("plain");

    public FigureBuild(string name) => Name = name;

    public string Name { get; }

    /// <summary>Arms and legs.</summary>
    public float Limbs { get; init; } = 1f;

    /// <summary>The torso, across.</summary>
    public float Torso { get; init; } = 1f;

    public float Head { get; init; } = 1f;

    /// <summary>Upper arms, against the lower: a fighter with broad shoulders has thick upper arms.</summary>
    public float Shoulders { get; init; } = 1f;

    /// <summary>The head's paint: a hood or a mask paints it as the body.</summary>
    public GearPaint HeadPaint { get; init; } = GearPaint.Skin;

    /// <summary>Whether the face shows its eyes (a mask or a visor hides them).</summary>
    public bool Eyes { get; init; } = true;

    public IReadOnlyList<FigureGear> Gear { get; init; } = [];
}
