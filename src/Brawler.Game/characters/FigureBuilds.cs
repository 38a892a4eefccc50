using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Rendering;
using static Brawler.Engine.Animation.HumanBone;

namespace Brawler.Game.Characters;

/// <summary>
/// The build and gear of each shop character, by its look's name, so each reads by its outline and not only by its
/// colours: the rookie's gloves and headband, the ranger's hood and quiver, the ninja's mask and sword, the viking's
/// horns, beard and shield, the samurai's helmet, crest and shoulder plates, the titan's bulk, crown and hammer.
/// Offsets are in the skeleton's units (the figure two tall) in the bone's own frame: y along the bone at rest
/// (up for the torso and head, down for the limbs), z forward.
/// </summary>
public static class FigureBuilds
{
    private static Material Own(string hex) => new(Color.FromHex(hex));

    private static FigureGear On(HumanBone bone, PrimitiveMesh mesh, Vector3 at, Vector3 size, GearPaint paint, Material? own = null,
        Vector3 turn = default) => new(bone, mesh, at, size, turn, paint, own);

    private static readonly Material Red = Own("#D62828");
    private static readonly Material Leather = Own("#7A4A24");
    private static readonly Material Steel = Own("#9AA3AD");
    private static readonly Material DarkSteel = Own("#2E3138");
    private static readonly Material Horn = Own("#F2E8D0");
    private static readonly Material Ginger = Own("#C8642B");
    private static readonly Material Wood = Own("#6B4226");
    private static readonly Material Gold = Own("#D4AF37");

    public static readonly FigureBuild Rookie = new("rookie")
    {
        Gear =
        [
            On(Head, PrimitiveMesh.Torus, new(0, 0.29f, 0), new(0.41f, 0.32f, 0.41f), GearPaint.Own, Red),
            On(LeftLowerArm, PrimitiveMesh.Sphere, new(0, -0.33f, 0.01f), new(0.21f, 0.21f, 0.23f), GearPaint.Own, Red),
            On(RightLowerArm, PrimitiveMesh.Sphere, new(0, -0.33f, 0.01f), new(0.21f, 0.21f, 0.23f), GearPaint.Own, Red),
        ],
    };

    public static readonly FigureBuild Ranger = new("ranger")
    {
        Limbs = 0.85f,
        Torso = 0.82f,
        Gear =
        [
            On(Head, PrimitiveMesh.Sphere, new(0, 0.21f, -0.07f), new(0.52f, 0.54f, 0.5f), GearPaint.Body),
            On(Head, PrimitiveMesh.Cone, new(0, 0.33f, -0.27f), new(0.2f, 0.26f, 0.2f), GearPaint.Body, turn: new(-65, 0, 0)),
            On(Spine, PrimitiveMesh.Torus, new(0, 0.5f, 0), new(0.36f, 0.5f, 0.36f), GearPaint.Trim),
            On(Spine, PrimitiveMesh.Cylinder, new(0.1f, 0.32f, -0.22f), new(0.13f, 0.5f, 0.13f), GearPaint.Own, Leather, new(0, 0, 22)),
        ],
    };

    public static readonly FigureBuild Ninja = new("ninja")
    {
        Limbs = 0.9f,
        Torso = 0.88f,
        HeadPaint = GearPaint.Body,
        Gear =
        [
            On(Head, PrimitiveMesh.Box, new(0, 0.21f, 0.15f), new(0.28f, 0.085f, 0.15f), GearPaint.Skin),
            On(Head, PrimitiveMesh.Torus, new(0, 0.28f, 0), new(0.41f, 0.32f, 0.41f), GearPaint.Trim),
            On(Head, PrimitiveMesh.Box, new(0.05f, 0.24f, -0.3f), new(0.05f, 0.04f, 0.22f), GearPaint.Trim, turn: new(30, 12, 0)),
            On(Head, PrimitiveMesh.Box, new(-0.05f, 0.22f, -0.3f), new(0.05f, 0.04f, 0.2f), GearPaint.Trim, turn: new(40, -12, 0)),
            On(Spine, PrimitiveMesh.Box, new(0, 0.25f, -0.22f), new(0.05f, 0.9f, 0.03f), GearPaint.Own, DarkSteel, new(0, 0, 40)),
        ],
    };

    public static readonly FigureBuild Viking = new("viking")
    {
        Limbs = 1.2f,
        Torso = 1.3f,
        Shoulders = 1.15f,
        Head = 1.05f,
        Gear =
        [
            On(Head, PrimitiveMesh.Sphere, new(0, 0.34f, -0.01f), new(0.55f, 0.3f, 0.55f), GearPaint.Own, Steel),
            On(Head, PrimitiveMesh.Cone, new(0.27f, 0.44f, 0), new(0.13f, 0.42f, 0.13f), GearPaint.Own, Horn, new(0, 0, -55)),
            On(Head, PrimitiveMesh.Cone, new(-0.27f, 0.44f, 0), new(0.13f, 0.42f, 0.13f), GearPaint.Own, Horn, new(0, 0, 55)),
            On(Head, PrimitiveMesh.Sphere, new(0, 0.03f, 0.13f), new(0.34f, 0.32f, 0.24f), GearPaint.Own, Ginger),
            On(Spine, PrimitiveMesh.Cylinder, new(0, 0.25f, -0.31f), new(0.62f, 0.06f, 0.62f), GearPaint.Own, Wood, new(90, 0, 0)),
            On(Spine, PrimitiveMesh.Sphere, new(0, 0.25f, -0.35f), new(0.13f, 0.13f, 0.1f), GearPaint.Own, Steel),
        ],
    };

    public static readonly FigureBuild Samurai = new("samurai")
    {
        Limbs = 1.05f,
        Torso = 1.1f,
        Gear =
        [
            On(Head, PrimitiveMesh.Sphere, new(0, 0.34f, -0.01f), new(0.56f, 0.3f, 0.56f), GearPaint.Trim),
            On(Head, PrimitiveMesh.Cylinder, new(0, 0.27f, -0.06f), new(0.66f, 0.035f, 0.6f), GearPaint.Trim),
            On(Head, PrimitiveMesh.Box, new(0.08f, 0.5f, 0.17f), new(0.045f, 0.28f, 0.03f), GearPaint.Own, Gold, new(0, 0, -28)),
            On(Head, PrimitiveMesh.Box, new(-0.08f, 0.5f, 0.17f), new(0.045f, 0.28f, 0.03f), GearPaint.Own, Gold, new(0, 0, 28)),
            On(LeftUpperArm, PrimitiveMesh.Box, new(-0.03f, -0.07f, 0), new(0.24f, 0.2f, 0.24f), GearPaint.Body, turn: new(0, 0, -18)),
            On(RightUpperArm, PrimitiveMesh.Box, new(0.03f, -0.07f, 0), new(0.24f, 0.2f, 0.24f), GearPaint.Body, turn: new(0, 0, 18)),
            On(Hips, PrimitiveMesh.Box, new(-0.2f, 0.02f, 0.05f), new(0.04f, 0.05f, 0.85f), GearPaint.Own, DarkSteel, new(-12, 0, 0)),
        ],
    };

    public static readonly FigureBuild Titan = new("titan")
    {
        Limbs = 1.45f,
        Torso = 1.3f,
        Shoulders = 1.25f,
        Head = 0.9f,
        Gear =
        [
            On(LeftUpperArm, PrimitiveMesh.Sphere, new(-0.02f, -0.02f, 0), new(0.36f, 0.3f, 0.36f), GearPaint.Trim),
            On(RightUpperArm, PrimitiveMesh.Sphere, new(0.02f, -0.02f, 0), new(0.36f, 0.3f, 0.36f), GearPaint.Trim),
            // A crown of three points, and a war hammer across the back, its head over the right shoulder.
            On(Head, PrimitiveMesh.Cylinder, new(0, 0.36f, 0), new(0.34f, 0.1f, 0.34f), GearPaint.Trim),
            On(Head, PrimitiveMesh.Cone, new(0, 0.47f, 0.1f), new(0.1f, 0.16f, 0.1f), GearPaint.Trim),
            On(Head, PrimitiveMesh.Cone, new(0.1f, 0.46f, 0.04f), new(0.09f, 0.13f, 0.09f), GearPaint.Trim),
            On(Head, PrimitiveMesh.Cone, new(-0.1f, 0.46f, 0.04f), new(0.09f, 0.13f, 0.09f), GearPaint.Trim),
            On(Spine, PrimitiveMesh.Cylinder, new(0.1f, 0.35f, -0.33f), new(0.07f, 1.05f, 0.07f), GearPaint.Own, Wood, new(0, 0, -32)),
            On(Spine, PrimitiveMesh.Box, new(0.39f, 0.8f, -0.33f), new(0.46f, 0.22f, 0.24f), GearPaint.Own, Steel, new(0, 0, -32)),
            // A breastplate: the fortress.
            On(Spine, PrimitiveMesh.Box, new(0, 0.3f, 0.27f), new(0.46f, 0.4f, 0.1f), GearPaint.Trim),
        ],
    };

    private static readonly FigureBuild[] s_shop = [Rookie, Ranger, Ninja, Viking, Samurai, Titan];

    /// <summary>The build for a look of this name; a look that is no shop character's (the bots') stands plain.</summary>
    public static FigureBuild For(string? look)
    {
        foreach (var build in s_shop)
            if (string.Equals(build.Name, look, StringComparison.OrdinalIgnoreCase)) return build;
        return FigureBuild.Plain;
    }
}
