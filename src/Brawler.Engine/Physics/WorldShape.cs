/*
 * Holds one collider's world-space geometry together with its axis-aligned bounds. The two
 * factories fill only the fields of their own kind, so IsBox must be checked before Half or P0, P1
 * and Radius are read. BoundsOverlap is a cheap first test on the bounds alone.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>A collider in world space: an oriented box, or a capsule (segment plus radius; a sphere has a zero segment).</summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape { IsBox = true, Center = center, Rotation = rotation, Half = Vector3.Abs(half) };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // The matrix rows are the box's axes in world space, so each extent sums the axes'
        // absolute shares. Half (1, 1, 1) turned 45 degrees about Y reaches 0.707 + 0.707 = 1.414
        // along X.
        var extent = new Vector3(
            MathF.Abs(m.M11) * s.Half.X + MathF.Abs(m.M21) * s.Half.Y + MathF.Abs(m.M31) * s.Half.Z,
            MathF.Abs(m.M12) * s.Half.X + MathF.Abs(m.M22) * s.Half.Y + MathF.Abs(m.M32) * s.Half.Z,
            MathF.Abs(m.M13) * s.Half.X + MathF.Abs(m.M23) * s.Half.Y + MathF.Abs(m.M33) * s.Half.Z);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape { IsBox = false, P0 = p0, P1 = p1, Radius = radius, Center = (p0 + p1) * 0.5f, Rotation = Quaternion.Identity };
        var r = new Vector3(radius);
        s.Min = Vector3.Min(p0, p1) - r;
        s.Max = Vector3.Max(p0, p1) + r;
        return s;
    }

    /// <summary>
    /// Works on a copy. Everything positional must shift together, or the bounds would no longer
    /// enclose the shape.
    /// </summary>
    public readonly WorldShape Translated(Vector3 d)
    {
        var s = this;
        s.Center += d;
        s.P0 += d;
        s.P1 += d;
        s.Min += d;
        s.Max += d;
        return s;
    }

    /// <summary>
    /// Bounds that merely touch count as overlapping.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>
    /// The conjugate undoes the rotation only when the quaternion has unit length.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
