using System.Numerics;
using Brawler.Engine.Animation;
using Brawler.Engine.Rendering;

namespace Brawler.Desktop;

/// <summary>
/// A chunky figure from primitives: each bone of the skeleton solved for the current pose becomes a capsule from its
/// start to its end (a little past both, so joints close), the hips a bar that joins the legs to the torso, the head a
/// sphere with two eyes, then the gear of the figure's build on its bones.
/// </summary>
internal static class HumanoidDrawer
{
    /// <summary>The skeleton's own height, in its units.</summary>
    private const float SkeletonHeight = 2f;

    /// <summary>How far a limb's capsule reaches past each of its joints, in its thickness: thigh and shin overlap at the knee.</summary>
    private const float JointOverlap = 0.35f;

    private static readonly Material Eye = new(Brawler.Engine.Color.FromHex("#1B2033"));

    public static void Draw(HumanoidRenderer figure, SceneRenderer renderer) =>
        Draw(figure, renderer, figure.Transform.LocalToWorldMatrix, figure.Transform.LossyScale.X);

    /// <summary>Draws the figure placed by <paramref name="toWorld"/> (its own scale <paramref name="scaleX"/> included).</summary>
    public static void Draw(HumanoidRenderer figure, SceneRenderer renderer, Matrix4x4 toWorld, float scaleX)
    {
        var pose = figure.CurrentPose;
        var build = figure.Build ?? FigureBuild.Plain;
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
            float thickness = bone.Thickness * scale * 1.35f * Bulk(build, bone.Bone);
            if (bone.Bone == HumanBone.Head)
            {
                var center = (starts[i] + ends[i]) / 2f;
                float size = MathF.Max(bone.Length * scale, thickness) * 1.15f * build.Head;
                var head = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotations[i]) * Matrix4x4.CreateTranslation(center);
                renderer.DrawPrimitive(PrimitiveMesh.Sphere, head, Paint(figure, build.HeadPaint, null), figure.Flash);
                if (build.Eyes)
                {
                    for (float side = -1f; side <= 1f; side += 2f)
                    {
                        var eye = Matrix4x4.CreateScale(0.16f) * Matrix4x4.CreateTranslation(side * 0.2f, 0.08f, 0.44f) * head;
                        renderer.DrawPrimitive(PrimitiveMesh.Sphere, Geometry.EyeShape, eye, Eye, 0f);
                    }
                }
                continue;
            }
            if (bone.Bone == HumanBone.Hips)
            {
                // Across from hip joint to hip joint, as thick as a thigh: the legs hang from one piece, not two.
                int left = (int)HumanBone.LeftUpperLeg, right = (int)HumanBone.RightUpperLeg;
                float hips = HumanoidSkeleton.Bones[left].Thickness * scale * 1.35f * build.Limbs * 1.1f;
                renderer.DrawPrimitive(PrimitiveMesh.Capsule, Geometry.LimbShape, Limb(starts[left], starts[right], hips, 0.5f), figure.Legs, figure.Flash);
                continue;
            }
            var start = starts[i];
            // The torso reaches down into the hips' bar.
            if (bone.Bone == HumanBone.Spine) start += (starts[i] - ends[i]) * 0.2f;
            renderer.DrawPrimitive(PrimitiveMesh.Capsule, Geometry.LimbShape, Limb(start, ends[i], thickness, JointOverlap), MaterialOf(figure, bone.Bone), figure.Flash);
        }

        var gear = build.Gear;
        if (gear.Count == 0) return;
        var unit = Matrix4x4.CreateScale(scale);
        for (int g = 0; g < gear.Count; g++)
        {
            var piece = gear[g];
            int i = (int)piece.Bone;
            var world = piece.Local * unit * Matrix4x4.CreateFromQuaternion(rotations[i]) * Matrix4x4.CreateTranslation(starts[i]);
            renderer.DrawPrimitive(piece.Mesh, world, Paint(figure, piece.Paint, piece.Own), figure.Flash);
        }
    }

    private static float Bulk(FigureBuild build, HumanBone bone) => bone switch
    {
        HumanBone.Spine => build.Torso,
        HumanBone.Head => 1f,
        HumanBone.LeftUpperArm or HumanBone.RightUpperArm => build.Limbs * build.Shoulders,
        _ => build.Limbs,
    };

    private static Material Paint(HumanoidRenderer figure, GearPaint paint, Material? own) => paint switch
    {
        GearPaint.Body => figure.Body,
        GearPaint.Trim => figure.Legs,
        GearPaint.Skin => figure.Skin,
        _ => own ?? figure.Body,
    };

    private static Material MaterialOf(HumanoidRenderer figure, HumanBone bone) => bone switch
    {
        HumanBone.Head or HumanBone.LeftLowerArm or HumanBone.RightLowerArm => figure.Skin,
        HumanBone.Spine or HumanBone.LeftUpperArm or HumanBone.RightUpperArm => figure.Body,
        _ => figure.Legs,
    };

    /// <summary>A capsule (two units tall, one across) stretched from start to end and <paramref name="overlap"/> thicknesses past each.</summary>
    private static Matrix4x4 Limb(Vector3 start, Vector3 end, float thickness, float overlap)
    {
        var axis = end - start;
        float length = axis.Length();
        if (length < 1e-5f) return Matrix4x4.CreateScale(thickness) * Matrix4x4.CreateTranslation(start);
        var direction = axis / length;
        float half = MathF.Max(length + 2f * overlap * thickness, thickness) / 2f;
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
