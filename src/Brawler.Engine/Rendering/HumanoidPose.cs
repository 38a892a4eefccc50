/*
 * Stores a humanoid pose as one rotation per bone plus a hips offset. The numeric value of a bone
 * is its index into Rotations, so the enum has to stay contiguous from zero.
 */
using System.Numerics;

namespace Brawler.Engine.Rendering;

public enum HumanoidBone
{
    Hips,
    Spine,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    RightUpperArm,
    RightLowerArm,
    LeftUpperLeg,
    LeftLowerLeg,
    RightUpperLeg,
    RightLowerLeg,
}

/// <summary>Local rotations of a humanoid's bones and the hips' offset; identity everywhere is the rest pose.</summary>
public sealed class HumanoidPose
{
    public static readonly int BoneCount = Enum.GetValues<HumanoidBone>().Length;

    public Quaternion[] Rotations { get; } = Enumerable.Repeat(Quaternion.Identity, BoneCount).ToArray();
    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanoidBone bone]
    {
        get => Rotations[(int)bone];
        set => Rotations[(int)bone] = value;
    }

    public void Reset()
    {
        // Refills the existing array, so code holding a reference to Rotations sees the reset too.
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }
}
