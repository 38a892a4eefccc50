/*
 * Holds keyframes for a humanoid motion and turns a time in seconds into a pose. Keys, HipsKeys
 * and AddEvent fill the clip and return it, so calls can be chained. Sample then maps the time
 * into the clip, finds the surrounding keys through Segment and blends them into the caller's
 * pose, leaving the clip itself unchanged.
 */
using System.Numerics;

namespace Brawler.Engine.Animation;

/// <summary>A named, timed motion of the humanoid: rotation keys per bone, hips offset keys, and events.</summary>
public sealed class AnimationClip : Motion
{
    /// <summary>
    /// Indexed by bone and parallel to _keys: entry i of both arrays describes one key. Null means
    /// the bone has no keys, and Sample then writes the identity rotation.
    /// </summary>
    private readonly float[]?[] _times = new float[]?[HumanoidPose.BoneCount];
    private readonly Quaternion[]?[] _keys = new Quaternion[]?[HumanoidPose.BoneCount];
    private float[]? _offsetTimes;
    private Vector3[]? _offsetKeys;
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop)
    {
        // Wrap takes the remainder by Length, so zero must not get through.
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts more than 0 seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal override float LengthFor(Animator animator) => Length;

    internal override bool IsLooping => Loop;

    /// <summary>Keys of a bone as (time in seconds, Euler angles in degrees); the rotation is linear between keys and held outside them.</summary>
    public AnimationClip Keys(HumanBone bone, params (float Time, Vector3 Euler)[] keys)
    {
        // Segment needs ascending times and at least one key. The sort is stable, so keys sharing
        // a time keep the order given; a second call for a bone replaces its earlier keys.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times[(int)bone] = sorted.Select(k => k.Time).ToArray();
        _keys[(int)bone] = sorted.Select(k => Mathx.Euler(k.Euler.X, k.Euler.Y, k.Euler.Z)).ToArray();
        return this;
    }

    public AnimationClip HipsKeys(params (float Time, Vector3 Offset)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _offsetTimes = sorted.Select(k => k.Time).ToArray();
        _offsetKeys = sorted.Select(k => k.Offset).ToArray();
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        _events.Add(new AnimationEvent(time, functionName, parameter));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> seconds (wrapped for looping clips, clamped otherwise).</summary>
    public void Sample(float time, HumanoidPose pose)
    {
        time = Loop ? Wrap(time) : Math.Clamp(time, 0, Length);
        for (int b = 0; b < HumanoidPose.BoneCount; b++)
        {
            var times = _times[b];
            pose.Rotations[b] = times is null ? Quaternion.Identity : Interpolate(times, _keys[b]!, time);
        }
        if (_offsetTimes is null)
        {
            pose.HipsOffset = Vector3.Zero;
        }
        else
        {
            int i = Segment(_offsetTimes, time, out float t);
            // On the last key the index is capped and t is 0, so that offset is held.
            pose.HipsOffset = i < 0 ? _offsetKeys![0] : Vector3.Lerp(_offsetKeys![i], _offsetKeys[Math.Min(i + 1, _offsetKeys.Length - 1)], t);
        }
    }

    private float Wrap(float time)
    {
        // The remainder keeps the sign of time: with Length 2, -0.5 stays -0.5 and becomes 1.5,
        // while exactly 2 becomes 0.
        float r = time % Length;
        return r < 0 ? r + Length : r;
    }

    private static Quaternion Interpolate(float[] times, Quaternion[] keys, float time)
    {
        int i = Segment(times, time, out float t);
        if (i < 0) return keys[0];
        return i + 1 >= keys.Length ? keys[i] : Quaternion.Slerp(keys[i], keys[i + 1], t);
    }

    /// <summary>Index of the key at or before time (-1 before the first) and the fraction towards the next.</summary>
    private static int Segment(float[] times, float time, out float t)
    {
        t = 0;
        // A time exactly on the first key also gives -1; callers then use key 0 unblended.
        if (time <= times[0]) return -1;
        // With keys at 0, 0.5 and 1, time 0.75 stops at i = 1 with t = 0.5. Keys sharing a time
        // are stepped past to the last of them, which makes a jump.
        int i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        if (i + 1 < times.Length)
        {
            float span = times[i + 1] - times[i];
            t = span > 0 ? (time - times[i]) / span : 0;
        }
        return i;
    }
}
