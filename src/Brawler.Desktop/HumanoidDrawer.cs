using System.Numerics;
using Brawler.Engine.Rendering;

namespace Brawler.Desktop;

/// <summary>A chunky figure from primitives: each limb hangs from its joint and turns by its bone's rotation.</summary>
internal static class HumanoidDrawer
{
    public static void Draw(HumanoidRenderer figure, SceneRenderer renderer)
    {
        float h = figure.Height;
        var pose = figure.Pose;
        var root = figure.Transform.LocalToWorldMatrix;
        float flash = figure.Flash;

        var hips = Joint(pose[HumanoidBone.Hips], new Vector3(0, h * 0.48f, 0) + pose.HipsOffset) * root;
        var spine = Joint(pose[HumanoidBone.Spine], new Vector3(0, h * 0.04f, 0)) * hips;
        Part(renderer, PrimitiveMesh.Capsule, new Vector3(h * 0.3f, h * 0.16f, h * 0.2f), new Vector3(0, h * 0.16f, 0), spine, figure.Body, flash);
        var head = Joint(pose[HumanoidBone.Head], new Vector3(0, h * 0.36f, 0)) * spine;
        Part(renderer, PrimitiveMesh.Sphere, new Vector3(h * 0.26f), new Vector3(0, h * 0.11f, 0), head, figure.Skin, flash);
        // Eyes look along +Z, the figure's forward.
        Part(renderer, PrimitiveMesh.Sphere, new Vector3(h * 0.04f), new Vector3(-h * 0.05f, h * 0.13f, h * 0.115f), head, Eye, 0);
        Part(renderer, PrimitiveMesh.Sphere, new Vector3(h * 0.04f), new Vector3(h * 0.05f, h * 0.13f, h * 0.115f), head, Eye, 0);

        foreach (var (upper, lower, side) in new[] { (HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, -1f), (HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm, 1f) })
        {
            var shoulder = Joint(pose[upper], new Vector3(side * h * 0.2f, h * 0.3f, 0)) * spine;
            Limb(renderer, shoulder, h * 0.17f, h * 0.085f, figure.Body, flash);
            var elbow = Joint(pose[lower], new Vector3(0, -h * 0.17f, 0)) * shoulder;
            Limb(renderer, elbow, h * 0.16f, h * 0.075f, figure.Skin, flash);
        }
        foreach (var (upper, lower, side) in new[] { (HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, -1f), (HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg, 1f) })
        {
            var hip = Joint(pose[upper], new Vector3(side * h * 0.085f, 0, 0)) * hips;
            Limb(renderer, hip, h * 0.23f, h * 0.11f, figure.Legs, flash);
            var knee = Joint(pose[lower], new Vector3(0, -h * 0.23f, 0)) * hip;
            Limb(renderer, knee, h * 0.23f, h * 0.1f, figure.Legs, flash);
        }
    }

    private static readonly Material Eye = new(Brawler.Engine.Color.FromHex("#1B2033"));

    private static Matrix4x4 Joint(Quaternion rotation, Vector3 offset) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);

    /// <summary>A capsule hanging down from the joint by its length.</summary>
    private static void Limb(SceneRenderer renderer, Matrix4x4 joint, float length, float thickness, Material material, float flash) =>
        Part(renderer, PrimitiveMesh.Capsule, new Vector3(thickness, length / 2f, thickness), new Vector3(0, -length / 2f, 0), joint, material, flash);

    private static void Part(SceneRenderer renderer, PrimitiveMesh kind, Vector3 scale, Vector3 offset, Matrix4x4 parent, Material material, float flash) =>
        renderer.DrawPrimitive(kind, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset) * parent, material, flash);
}
