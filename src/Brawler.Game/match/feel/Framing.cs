using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Match.Feel;

/// <summary>
/// Where a camera of fixed rotation stands so that a set of points falls inside a given part of the window. In the
/// camera's own axes a point lies inside an edge of that part when a linear inequality in the camera's position
/// holds, so the nearest position that fits them all, and the range left at the sides, come out in closed form.
/// </summary>
public readonly struct Framing
{
    private readonly Vector3 _right, _up, _forward;
    private readonly float _left, _rightEdge, _bottom, _top;

    /// <param name="rotation">The camera's rotation.</param>
    /// <param name="fieldOfView">Its vertical field of view in degrees.</param>
    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    /// <param name="min">The lower left corner of the part to frame in, in window pixels (y up).</param>
    /// <param name="max">Its upper right corner.</param>
    public Framing(Quaternion rotation, float fieldOfView, float width, float height, Vector2 min, Vector2 max)
    {
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        var tanH = tanV * width / MathF.Max(1, height);
        _left = (2 * min.X / width - 1) * tanH;
        _rightEdge = (2 * max.X / width - 1) * tanH;
        _bottom = (2 * min.Y / height - 1) * tanV;
        _top = (2 * max.Y / height - 1) * tanV;
    }

    /// <summary>False for a part of the window with no width or height (a window shrunk to nothing).</summary>
    public bool Usable => _rightEdge - _left > 1e-6f && _top - _bottom > 1e-6f;

    /// <summary>
    /// The camera's position for the points: as near as they all fit and no nearer than <paramref name="nearest"/>
    /// in front of their middle, no farther back than <paramref name="farthest"/> (along the view) from
    /// <paramref name="anchor"/>. Of the positions left at the sides, the one nearest to centring the points that keeps
    /// the view on the floor where it can (<paramref name="halfWidth"/>, <paramref name="halfDepth"/> about the origin).
    /// </summary>
    public Vector3 Fit(ReadOnlySpan<Vector3> points, float nearest, Vector3 anchor, float farthest, float halfWidth, float halfDepth)
    {
        if (points.IsEmpty || !Usable) return anchor - _forward * nearest;
        var b = Bounds(points);
        var cf = MathF.Min(b.Nearest, b.Middle - nearest);
        cf = MathF.Max(cf, Vector3.Dot(anchor, _forward) - farthest);

        // Sideways and up: what keeps every point inside, then the floor's edges out of the view where it can.
        var (loR, hiR, loU, hiU) = b.Sides(cf, this);
        var depth = b.Middle - cf;
        var cr = Prefer((loR + hiR) / 2, -halfWidth - _left * depth, halfWidth - _rightEdge * depth, loR, hiR);
        var far = new Vector3(0, 0, halfDepth);
        var near = new Vector3(0, 0, -halfDepth);
        var floorLoU = Vector3.Dot(near, _up) - _bottom * (Vector3.Dot(near, _forward) - cf);
        var floorHiU = Vector3.Dot(far, _up) - _top * (Vector3.Dot(far, _forward) - cf);
        var cu = Prefer((loU + hiU) / 2, floorLoU, floorHiU, loU, hiU);
        return _right * cr + _up * cu + _forward * cf;
    }

    /// <summary>
    /// The position nearest to <paramref name="camera"/>, axis by axis, from which every point is inside, going no farther
    /// back than <paramref name="farthest"/> (along the view) from <paramref name="anchor"/>.
    /// </summary>
    public Vector3 Contain(Vector3 camera, ReadOnlySpan<Vector3> points, Vector3 anchor, float farthest)
    {
        if (points.IsEmpty || !Usable) return camera;
        var b = Bounds(points);
        var cf = MathF.Min(Vector3.Dot(camera, _forward), b.Nearest);
        cf = MathF.Max(cf, MathF.Min(Vector3.Dot(camera, _forward), Vector3.Dot(anchor, _forward) - farthest));
        var (loR, hiR, loU, hiU) = b.Sides(cf, this);
        var cr = Prefer(Vector3.Dot(camera, _right), float.MinValue, float.MaxValue, loR, hiR);
        var cu = Prefer(Vector3.Dot(camera, _up), float.MinValue, float.MaxValue, loU, hiU);
        return _right * cr + _up * cu + _forward * cf;
    }

    private readonly record struct PointBounds(float MinA, float MaxB, float MinC, float MaxD, float Middle, float Nearest)
    {
        public (float LoR, float HiR, float LoU, float HiU) Sides(float cf, in Framing f) =>
            (MaxB + f._rightEdge * cf, MinA + f._left * cf, MaxD + f._top * cf, MinC + f._bottom * cf);
    }

    private PointBounds Bounds(ReadOnlySpan<Vector3> points)
    {
        float minA = float.MaxValue, maxB = float.MinValue, minC = float.MaxValue, maxD = float.MinValue, middle = 0, minF = float.MaxValue;
        foreach (var p in points)
        {
            float r = Vector3.Dot(p, _right), u = Vector3.Dot(p, _up), f = Vector3.Dot(p, _forward);
            minF = MathF.Min(minF, f);
            minA = MathF.Min(minA, r - _left * f);
            maxB = MathF.Max(maxB, r - _rightEdge * f);
            minC = MathF.Min(minC, u - _bottom * f);
            maxD = MathF.Max(maxD, u - _top * f);
            middle += f;
        }
        // The camera's own depth: the smaller, the nearer; each pair of opposite edges allows it up to a bound.
        // The bounds hold for points in front of the camera only: none comes nearer than a unit.
        var nearestFit = MathF.Min(MathF.Min((minA - maxB) / (_rightEdge - _left), (minC - maxD) / (_top - _bottom)), minF - 1f);
        return new PointBounds(minA, maxB, minC, maxD, middle / points.Length, nearestFit);
    }

    /// <summary>
    /// <paramref name="wish"/> moved into [<paramref name="softLow"/>, <paramref name="softHigh"/>] (its middle when
    /// that range is empty), then into [<paramref name="low"/>, <paramref name="high"/>], which always wins.
    /// </summary>
    private static float Prefer(float wish, float softLow, float softHigh, float low, float high)
    {
        var v = softLow <= softHigh ? Math.Clamp(wish, softLow, softHigh) : (softLow + softHigh) / 2;
        return low <= high ? Math.Clamp(v, low, high) : (low + high) / 2;
    }
}
