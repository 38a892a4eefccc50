using System.Numerics;
using Brawler.Engine.Animation;
using Brawler.Engine.Rendering;

namespace Brawler.Desktop;

/// <summary>
/// A chunky figure from primitives: each bone of the skeleton solved for the current pose
/// becomes a capsule from its start to its end, the head a sphere with two eyes.
/// </summary>
internal static class HumanoidDrawer
{
    /// <summary>The skeleton's own height, in its units.</summary>
    private const float SkeletonHeight = 2f;

    private static readonly Material Eye = new(Brawler.Engine.Color.FromHex("#1B2033"));

    public static void Draw(HumanoidRenderer figure, SceneRenderer renderer) =>
        Draw(figure, renderer, figure.Transform.LocalToWorldMatrix, figure.Transform.LossyScale.X);

    /// <summary>Draws the figure placed by <paramref name="toWorld"/> (its own scale <paramref name="scaleX"/> included).</summary>
    public static void Draw(HumanoidRenderer figure, SceneRenderer renderer, Matrix4x4 toWorld, float scaleX)
    {
        var pose = figure.CurrentPose;
        float k = figure.Height / SkeletonHeight;
        var root = Matrix4x4.CreateScale(k) * toWorld;
        Span<Vector3> starts = stackalloc Vector3[HumanoidPose.BoneCount];
        Span<Vector3> ends = stackalloc Vector3[HumanoidPose.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[HumanoidPose.BoneCount];
        HumanoidSkeleton.Solve(pose, root, starts, ends, rotations);
        float scale = k * scaleX;

        foreach (var bone in HumanoidSkeleton.Bones)
        {
            int i = (int)bone.Bone;
            // A little chunkier than the skeleton's own limbs reads better at phone size.
            float thickness = bone.Thickness * scale * 1.35f;
            var material = MaterialOf(figure, bone.Bone);
            if (bone.Bone == HumanBone.Head)
            {
                var center = (starts[i] + ends[i]) / 2f;
                float size = MathF.Max(bone.Length * scale, thickness) * 1.15f;
                var head = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotations[i]) * Matrix4x4.CreateTranslation(center);
                renderer.DrawPrimitive(PrimitiveMesh.Sphere, head, material, figure.Flash);
                for (float side = -1f; side <= 1f; side += 2f)
                {
                    var eye = Matrix4x4.CreateScale(0.16f) * Matrix4x4.CreateTranslation(side * 0.2f, 0.08f, 0.44f) * head;
                    renderer.DrawPrimitive(PrimitiveMesh.Sphere, Geometry.EyeShape, eye, Eye, 0f);
                }
                continue;
            }
            if (bone.Bone == HumanBone.Hips) continue;
            renderer.DrawPrimitive(PrimitiveMesh.Capsule, Geometry.LimbShape, Limb(starts[i], ends[i], thickness), material, figure.Flash);
        }
    }

    private static Material MaterialOf(HumanoidRenderer figure, HumanBone bone) => bone switch
    {
        HumanBone.Head or HumanBone.LeftLowerArm or HumanBone.RightLowerArm => figure.Skin,
        HumanBone.Spine or HumanBone.LeftUpperArm or HumanBone.RightUpperArm => figure.Body,
        _ => figure.Legs,
    };

    /// <summary>A capsule (two units tall, one across) stretched from start to end.</summary>
    private static Matrix4x4 Limb(Vector3 start, Vector3 end, float thickness)
    {
        var axis = end - start;
        float length = axis.Length();
        if (length < 1e-5f) return Matrix4x4.CreateScale(thickness) * Matrix4x4.CreateTranslation(start);
        var direction = axis / length;
        float half = MathF.Max(length, thickness) / 2f;
        return Matrix4x4.CreateScale(thickness, half, thickness) * Matrix4x4.CreateFromQuaternion(FromTo(Vector3.UnitY, direction))
               * Matrix4x4.CreateTranslation((start + end) / 2f);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
