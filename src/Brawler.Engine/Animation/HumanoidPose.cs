using System.Numerics;

namespace Brawler.Engine.Animation;

/// <summary>Local rotations of every bone relative to the rest pose, and an offset of the hips.</summary>
public sealed class HumanoidPose
{
    public const int BoneCount = 11;

    public readonly Quaternion[] Rotations = new Quaternion[BoneCount];

    public Vector3 HipsOffset;

    public HumanoidPose() => Reset();

    public Quaternion this[HumanBone bone]
    {
        get => Rotations[(int)bone];
        set => Rotations[(int)bone] = value;
    }

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(HumanoidPose other)
    {
        Array.Copy(other.Rotations, Rotations, BoneCount);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>This pose moved towards <paramref name="other"/> by <paramref name="weight"/> (0 keeps this, 1 takes other).</summary>
    public void BlendTowards(HumanoidPose other, float weight)
    {
        if (weight <= 0) return;
        if (weight >= 1)
        {
            CopyFrom(other);
            return;
        }
        for (int i = 0; i < BoneCount; i++) Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], weight);
        HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, weight);
    }

    /// <summary>Like <see cref="BlendTowards"/> for some bones only.</summary>
    public void BlendTowards(HumanoidPose other, float weight, ReadOnlySpan<HumanBone> bones)
    {
        if (weight <= 0) return;
        foreach (var b in bones)
        {
            int i = (int)b;
            Rotations[i] = weight >= 1 ? other.Rotations[i] : Quaternion.Slerp(Rotations[i], other.Rotations[i], weight);
        }
    }
}
