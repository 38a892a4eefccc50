/*
 * Supplies the plane geometry for convex polygons: hull, growing, containment, closest point and
 * segment clipping. A polygon is a ring whose last point joins the first, and counter-clockwise
 * order puts its inside to the left of each edge, where Cross is positive. ConvexHull produces
 * that order; Offset and the containment and clipping methods rely on it and do not check it.
 * ClosestOnConvex builds on ContainsConvex and ClosestOnSegment, and SegmentCrossesInterior on
 * ClipSegment.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>Planar helpers on the ground plane: Vector2.X is world x, Vector2.Y is world z.</summary>
public static class Geometry2D
{
    /// <summary>
    /// Positive when b points to the left of a: (1, 0) with (0, 1) gives 1.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Twice the signed area; positive for counter-clockwise order.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> polygon)
    {
        // The unit square from (0, 0) adds 0, 1, 1 and 0, giving 2 for an area of 1.
        float sum = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        }
        return sum;
    }

    /// <summary>Convex hull (counter-clockwise, no collinear points) of a point set.</summary>
    public static Vector2[] ConvexHull(IEnumerable<Vector2> points)
    {
        // The sort by X, then Y, lets one forward sweep build the lower chain and one backward
        // sweep the upper.
        var pts = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        // Fewer than three distinct points come back as they are, so callers can receive a result
        // that is not a polygon.
        if (pts.Length < 3)
        {
            return pts;
        }
        var hull = new Vector2[pts.Length * 2];
        int k = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], pts[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = pts[i];
        }
        // The limit keeps the upper sweep from popping the last point of the lower chain.
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], pts[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = pts[i];
        }
        // The backward sweep ends on the starting point again, so the repeat is cut off.
        return hull[..(k - 1)];
    }

    /// <summary>Grows a convex counter-clockwise polygon by moving every edge outwards by <paramref name="distance"/> (mitred corners).</summary>
    public static Vector2[] Offset(ReadOnlySpan<Vector2> polygon, float distance)
    {
        int n = polygon.Length;
        if (distance == 0 || n < 3)
        {
            return polygon.ToArray();
        }
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = polygon[(i + n - 1) % n], cur = polygon[i], next = polygon[(i + 1) % n];
            Vector2 n0 = OutwardNormal(prev, cur), n1 = OutwardNormal(cur, next);
            Vector2 bisector = n0 + n1;
            float len = bisector.Length();
            // Opposite normals cancel out and leave no bisector, so the corner follows the first
            // edge's normal.
            if (len < 1e-6f)
            {
                result[i] = cur + n0 * distance;
                continue;
            }
            bisector /= len;
            float cos = Vector2.Dot(bisector, n0);
            // Dividing by the cosine moves both edges by the full distance: a square corner with
            // distance 1 moves about 1.414 along its diagonal. The floor of 0.2 limits a sharp
            // corner to five times the distance.
            result[i] = cur + bisector * (distance / MathF.Max(cos, 0.2f));
        }
        return result;
    }

    /// <summary>Outward unit normal of edge a->b of a counter-clockwise polygon.</summary>
    public static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float len = d.Length();
        // The inside is on the left, so the right-hand normal points out: edge (1, 0) gives (0,
        // -1). A zero-length edge gives a zero vector.
        return len < 1e-12f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    /// <summary>
    /// The tolerance is a distance: points up to that far outside an edge's line still count.
    /// Zero-length edges are skipped, and an empty polygon gives true.
    /// </summary>
    public static bool ContainsConvex(ReadOnlySpan<Vector2> polygon, Vector2 p, float tolerance = 1e-4f)
    {
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            Vector2 d = b - a;
            float len = d.Length();
            if (len < 1e-12f) continue;
            if (Cross(d, p - a) / len < -tolerance)
            {
                return false;
            }
        }
        return true;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 d = b - a;
        float lenSq = d.LengthSquared();
        if (lenSq < 1e-20f) return a;
        // Clamping keeps the result between the end points when p projects beyond them.
        float t = Math.Clamp(Vector2.Dot(p - a, d) / lenSq, 0f, 1f);
        return a + d * t;
    }

    /// <summary>Closest point of a convex polygon (boundary or inside) to p.</summary>
    public static Vector2 ClosestOnConvex(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        // Tolerance 0 sends points slightly outside to the edge search, so they are moved onto the
        // boundary.
        if (ContainsConvex(polygon, p, 0f))
        {
            return p;
        }
        Vector2 best = polygon[0];
        float bestSq = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 c = ClosestOnSegment(polygon[i], polygon[(i + 1) % polygon.Length], p);
            float sq = Vector2.DistanceSquared(c, p);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = c;
            }
        }
        return best;
    }

    /// <summary>Parameter range [t0, t1] of segment a->b inside a convex counter-clockwise polygon; false when outside.</summary>
    public static bool ClipSegment(ReadOnlySpan<Vector2> polygon, Vector2 a, Vector2 b, out float t0, out float t1)
    {
        // Starts with the whole segment and lets each edge trim it. For the unit square and (-1,
        // 0.5) to (3, 0.5), the left edge raises t0 to 0.25 and the right edge lowers t1 to 0.5.
        t0 = 0;
        t1 = 1;
        Vector2 d = b - a;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Length];
            Vector2 e = q - p;
            // inside when Cross(e, x - p) >= 0
            float num = Cross(e, a - p);
            float den = Cross(e, d);
            // Parallel to the edge, the segment is wholly on one side, so it is rejected or left
            // untrimmed.
            if (MathF.Abs(den) < 1e-12f)
            {
                if (num < 0) return false;
                continue;
            }
            float t = -num / den;
            // A positive den means the segment is entering through this edge, a negative one that
            // it is leaving.
            if (den > 0) t0 = MathF.Max(t0, t);
            else t1 = MathF.Min(t1, t);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Whether segment a-b crosses the open interior of a convex polygon.</summary>
    public static bool SegmentCrossesInterior(ReadOnlySpan<Vector2> polygon, Vector2 a, Vector2 b, float tolerance = 1e-4f)
    {
        if (!ClipSegment(polygon, a, b, out float t0, out float t1)) return false;
        float length = Vector2.Distance(a, b);
        // The overlap is measured as a length, so merely touching a corner does not count.
        if ((t1 - t0) * length <= tolerance) return false;
        // A segment running along an edge has a long overlap too, but its midpoint lies on the
        // border and fails the test below.
        Vector2 mid = a + (b - a) * ((t0 + t1) * 0.5f);
        // strictly inside by more than tolerance?
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Length];
            Vector2 e = q - p;
            float len = e.Length();
            if (len < 1e-12f) continue;
            if (Cross(e, mid - p) / len <= tolerance) return false;
        }
        return true;
    }
}
