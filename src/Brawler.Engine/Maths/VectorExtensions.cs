/*
 * Gives Vector3 and Vector2 short helpers that return a new vector and leave the one passed in as
 * it was.
 */
using System.Numerics;

namespace Brawler.Engine;

public static class VectorExtensions
{
    public static float Magnitude(this Vector3 v) => v.Length();

    public static Vector3 Normalized(this Vector3 v)
    {
        // Lengths up to 1e-5 give zero, so a tiny vector never becomes a random direction or NaN.
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector2.Zero;
    }

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>The vector on the ground plane (Y dropped to 0).</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 ClampMagnitude(this Vector3 v, float max)
    {
        // The l > 0 test keeps a negative max from dividing a zero vector by zero.
        float l = v.Length();
        return l > max && l > 0 ? v / l * max : v;
    }
}
