/*
 * Builds coverage functions from signed distances in pixels, negative inside a shape and positive
 * outside. Each basic shape computes its distance and passes it to Edge, which turns it into a
 * coverage value. Union, Intersect and Subtract combine finished coverage values rather than
 * distances, so their results can be nested freely. The functions capture their parameters and are
 * evaluated once per sampled point.
 */
using System.Numerics;

namespace Brawler.Engine.Rendering;

/// <summary>Coverage functions (0 outside, 1 inside, a one-pixel soft edge) for <see cref="PixelPainter"/>.</summary>
public static class Shapes
{
    public static Func<float, float, float> Rect(float x, float y, float w, float h) =>
        (px, py) => Edge(MathF.Max(MathF.Max(x - px, px - (x + w)), MathF.Max(y - py, py - (y + h))));

    public static Func<float, float, float> RoundedRect(float x, float y, float w, float h, float radius)
    {
        // A radius beyond half the shorter side would make the inner half-extents below negative.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        float cx = x + w / 2f, cy = y + h / 2f;
        float hx = w / 2f - radius, hy = h / 2f - radius;
        return (px, py) =>
        {
            // Measures from an inner box shrunk by the radius, then subtracts the radius to round
            // the corners. For a 10 by 10 square with radius 2, the corner point gives dx = dy =
            // 2, so 2.83 - 2 = 0.83, which is outside.
            float dx = MathF.Abs(px - cx) - hx, dy = MathF.Abs(py - cy) - hy;
            float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dy, 0f)).Length();
            float inside = MathF.Min(MathF.Max(dx, dy), 0f);
            return Edge(outside + inside - radius);
        };
    }

    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (px, py) => Edge(MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r);

    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) =>
        (px, py) =>
        {
            float nx = (px - cx) / rx, ny = (py - cy) / ry;
            float d = MathF.Sqrt(nx * nx + ny * ny);
            // Scaling by the smaller radius only approximates the distance, exact for a circle.
            // With radii 20 and 10, a point one pixel beyond the long end yields 0.5, so the edge
            // is softer there. Both radii must be nonzero.
            return Edge((d - 1f) * MathF.Min(rx, ry));
        };

    public static Func<float, float, float> Ring(float cx, float cy, float r, float thickness) =>
        (px, py) =>
        {
            float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            // The radius marks the middle of the band: r 10 with thickness 4 spans 8 to 12.
            return Edge(MathF.Abs(d - r) - thickness / 2f);
        };

    /// <summary>Convex or concave polygon by the even-odd rule, edges softened by distance.</summary>
    public static Func<float, float, float> Polygon(Vector2[] points) =>
        (px, py) =>
        {
            var p = new Vector2(px, py);
            bool inside = false;
            float best = float.MaxValue;
            // Starting j at the last point closes the outline. With no points, best stays at its
            // maximum and coverage is 0.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 a = points[i], b = points[j];
                // Toggles for each edge crossed by a ray towards positive x. The uneven comparison
                // counts a shared vertex once and skips horizontal edges, which would divide by
                // zero.
                if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
                best = MathF.Min(best, DistanceToSegment(p, a, b));
            }
            return Edge(inside ? -best : best);
        };

    /// <summary>A star with <paramref name="points"/> tips, pointing up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            // Starts at minus 90 degrees, which is up because y points down. Five tips make ten
            // vertices 36 degrees apart, alternating outer and inner.
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return result;
    }

    /// <summary>
    /// Takes the maximum instead of a sum, so overlapping soft edges do not add up. No parts gives
    /// 0.
    /// </summary>
    public static Func<float, float, float> Union(params Func<float, float, float>[] parts) =>
        (px, py) =>
        {
            float c = 0f;
            foreach (var part in parts) c = MathF.Max(c, part(px, py));
            return c;
        };

    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) =>
        (px, py) => MathF.Min(a(px, py), b(px, py));

    public static Func<float, float, float> Subtract(Func<float, float, float> shape, Func<float, float, float> hole) =>
        (px, py) => MathF.Min(shape(px, py), 1f - hole(px, py));

    /// <summary>
    /// Spreads the edge over one pixel: distance -0.5 gives 1, 0 gives 0.5 and 0.5 gives 0.
    /// </summary>
    private static float Edge(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping keeps the nearest point within the segment; a zero-length segment falls back to
        // its point a.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }
}
