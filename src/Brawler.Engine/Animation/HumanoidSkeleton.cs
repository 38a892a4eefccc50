using System.Numerics;

namespace Brawler.Engine.Animation;

/// <summary>
/// Rest layout of the humanoid in the character's space (feet at the origin, y up, facing +z, 2 units
/// tall): each bone's parent, where it starts relative to its parent's start, and its rest direction
/// and length. Lets the host turn a pose into limbs to draw.
/// </summary>
public static class HumanoidSkeleton
{
    public readonly record struct BoneInfo(HumanBone Bone, int Parent, Vector3 Offset, Vector3 Direction, float Length, float Thickness);

    public static readonly BoneInfo[] Bones =
    [
        new(HumanBone.Hips, -1, new Vector3(0, 0.95f, 0), Vector3.UnitY, 0.1f, 0.3f),
        new(HumanBone.Spine, 0, new Vector3(0, 0.1f, 0), Vector3.UnitY, 0.5f, 0.32f),
        new(HumanBone.Head, 1, new Vector3(0, 0.55f, 0), Vector3.UnitY, 0.35f, 0.3f),
        new(HumanBone.LeftUpperArm, 1, new Vector3(-0.24f, 0.48f, 0), -Vector3.UnitY, 0.32f, 0.11f),
        new(HumanBone.LeftLowerArm, 3, new Vector3(0, -0.32f, 0), -Vector3.UnitY, 0.3f, 0.09f),
        new(HumanBone.RightUpperArm, 1, new Vector3(0.24f, 0.48f, 0), -Vector3.UnitY, 0.32f, 0.11f),
        new(HumanBone.RightLowerArm, 5, new Vector3(0, -0.32f, 0), -Vector3.UnitY, 0.3f, 0.09f),
        new(HumanBone.LeftUpperLeg, 0, new Vector3(-0.11f, -0.02f, 0), -Vector3.UnitY, 0.46f, 0.14f),
        new(HumanBone.LeftLowerLeg, 7, new Vector3(0, -0.46f, 0), -Vector3.UnitY, 0.45f, 0.12f),
        new(HumanBone.RightUpperLeg, 0, new Vector3(0.11f, -0.02f, 0), -Vector3.UnitY, 0.46f, 0.14f),
        new(HumanBone.RightLowerLeg, 9, new Vector3(0, -0.46f, 0), -Vector3.UnitY, 0.45f, 0.12f),
    ];

    /// <summary>World start and end point and world rotation of each bone for a pose under a character transform.</summary>
    public static void Solve(HumanoidPose pose, Matrix4x4 characterToWorld, Span<Vector3> starts, Span<Vector3> ends, Span<Quaternion> rotations)
    {
        Span<Quaternion> model = stackalloc Quaternion[HumanoidPose.BoneCount];
        Span<Vector3> origin = stackalloc Vector3[HumanoidPose.BoneCount];
        Matrix4x4.Decompose(characterToWorld, out _, out Quaternion rootRotation, out _);
        for (int i = 0; i < Bones.Length; i++)
        {
            var b = Bones[i];
            if (b.Parent < 0)
            {
                model[i] = pose.Rotations[i];
                origin[i] = b.Offset + pose.HipsOffset;
            }
            else
            {
                model[i] = Quaternion.Concatenate(pose.Rotations[i], model[b.Parent]);
                origin[i] = origin[b.Parent] + Vector3.Transform(b.Offset, model[b.Parent]);
            }
            Vector3 end = origin[i] + Vector3.Transform(b.Direction * b.Length, model[i]);
            starts[i] = Vector3.Transform(origin[i], characterToWorld);
            ends[i] = Vector3.Transform(end, characterToWorld);
            rotations[i] = Quaternion.Concatenate(model[i], rootRotation);
        }
    }
}
