/*
 * Tests pairs of world shapes for overlap and single shapes against rays, where a shape is a box
 * or a capsule, and a capsule whose ends coincide acts as a sphere. Penetration and Raycast choose
 * a routine by shape kind. Capsules are reduced to their inner segment plus a radius, while boxes
 * are handled in their own axes or by separating axes. PhysicsWorld moves a body by normal times
 * depth, so the normal must keep pointing from b to a. No state is kept between calls.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>Overlap, penetration and ray tests between world shapes.</summary>
internal static class Narrowphase
{
    /// <summary>How to push <paramref name="a"/> out of <paramref name="b"/>: a unit normal pointing from b to a and a depth.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (!a.IsBox && !b.IsBox) return CapsuleCapsule(a, b, out normal, out depth);
        if (!a.IsBox && b.IsBox) return CapsuleBox(a, b, out normal, out depth);
        if (a.IsBox && !b.IsBox)
        {
            // CapsuleBox wants the capsule first and returns a normal pointing from box to
            // capsule. With the arguments swapped that runs from a to b, so it is flipped.
            bool hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>
    /// The cheap bounds test comes first, so the costlier shape tests run only for pairs whose
    /// bounds meet. Shapes that just touch, at depth 0, count as overlapping.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.BoundsOverlap(b) && Penetration(a, b, out _, out float depth) && depth >= 0;

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out Vector3 pa, out Vector3 pb);
        Vector3 d = pa - pb;
        float dist = d.Length();
        float r = a.Radius + b.Radius;
        // Goes negative when the capsules are apart: radii of 0.5 each with axes 1.3 apart give
        // -0.3. Collider.ClosestPoint relies on that gap and on the normal still being valid after
        // a miss, here and in CapsuleBox.
        depth = r - dist;
        // Crossing or coincident axes give no direction to divide by, so the push goes straight
        // up.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        return dist <= r;
    }

    private static bool CapsuleBox(in WorldShape c, in WorldShape box, out Vector3 normal, out float depth)
    {
        // In the box's local space it is centred on the origin and aligned with the axes, so
        // clamping to -h..h finds its nearest point.
        Vector3 l0 = box.ToLocal(c.P0), l1 = box.ToLocal(c.P1);
        Vector3 h = box.Half;
        float best = float.NegativeInfinity;
        Vector3 bestNormal = Vector3.UnitY;
        void Consider(Vector3 p, float radius, ref float best, ref Vector3 bestNormal)
        {
            Vector3 q = Vector3.Clamp(p, -h, h);
            Vector3 d = p - q;
            float dist = d.Length();
            float pen;
            Vector3 n;
            if (dist > 1e-6f)
            {
                // For half extents of 1, a point at x = 1.3 with radius 0.5 is 0.3 outside, so it
                // penetrates by 0.2 along +X.
                pen = radius - dist;
                n = d / dist;
            }
            else
            {
                // inside: leave through the nearest face
                Vector3 room = h - Vector3.Abs(p);
                // The face with the least room wins, and ties prefer X, then Y. At x = 0.8 in a
                // half extent of 1 the room is 0.2, so radius 0.5 gives a depth of 0.7. Sign
                // returns 0 at the centre, which would make a zero normal, so 0 is taken as +1.
                if (room.X <= room.Y && room.X <= room.Z) { n = new Vector3(MathF.Sign(p.X) is 0 ? 1 : MathF.Sign(p.X), 0, 0); pen = room.X + radius; }
                else if (room.Y <= room.Z) { n = new Vector3(0, MathF.Sign(p.Y) is 0 ? 1 : MathF.Sign(p.Y), 0); pen = room.Y + radius; }
                else { n = new Vector3(0, 0, MathF.Sign(p.Z) is 0 ? 1 : MathF.Sign(p.Z)); pen = room.Z + radius; }
            }
            if (pen > best)
            {
                best = pen;
                bestNormal = n;
            }
        }

        if (Vector3.DistanceSquared(l0, l1) < 1e-12f)
        {
            Consider(l0, c.Radius, ref best, ref bestNormal);
        }
        else
        {
            // Distance from the segment to the box is convex along the segment: golden-section search.
            float lo = 0, hi = 1;
            const float g = 0.618034f;
            float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
            float f1 = BoxDistanceSq(Vector3.Lerp(l0, l1, x1), h), f2 = BoxDistanceSq(Vector3.Lerp(l0, l1, x2), h);
            // Each round keeps 0.618 of the interval and reuses one of the two samples, so it
            // costs one new distance. After 18 rounds about 0.00017 of the segment's length is
            // left.
            for (int i = 0; i < 18; i++)
            {
                if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = BoxDistanceSq(Vector3.Lerp(l0, l1, x1), h); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = BoxDistanceSq(Vector3.Lerp(l0, l1, x2), h); }
            }
            // Once part of the segment is inside the box, distance is zero all along that part and
            // can't tell which point is deepest. The ends are therefore tried too, and the
            // greatest penetration wins.
            Consider(Vector3.Lerp(l0, l1, (lo + hi) * 0.5f), c.Radius, ref best, ref bestNormal);
            Consider(l0, c.Radius, ref best, ref bestNormal);
            Consider(l1, c.Radius, ref best, ref bestNormal);
        }
        depth = best;
        normal = box.ToWorldDirection(bestNormal);
        return best >= 0;
    }

    private static float BoxDistanceSq(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        // Candidate axes are the three face directions of each box and the nine cross products of
        // their edges; two boxes are apart exactly when their projections are apart on one of
        // these.
        Vector3 a0 = a.ToWorldDirection(Vector3.UnitX), a1 = a.ToWorldDirection(Vector3.UnitY), a2 = a.ToWorldDirection(Vector3.UnitZ);
        Vector3 b0 = b.ToWorldDirection(Vector3.UnitX), b1 = b.ToWorldDirection(Vector3.UnitY), b2 = b.ToWorldDirection(Vector3.UnitZ);
        axes[0] = a0; axes[1] = a1; axes[2] = a2; axes[3] = b0; axes[4] = b1; axes[5] = b2;
        int n = 6;
        ReadOnlySpan<Vector3> aa = [a0, a1, a2], ba = [b0, b1, b2];
        foreach (var x in aa)
            foreach (var y in ba)
            {
                Vector3 c = Vector3.Cross(x, y);
                float len = c.Length();
                // Near-parallel edges have a cross product close to zero, which can't be
                // normalised safely; the face axes already cover that case.
                if (len > 1e-4f) axes[n++] = c / len;
            }
        Vector3 t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            Vector3 ax = axes[i];
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(a0, ax)) + a.Half.Y * MathF.Abs(Vector3.Dot(a1, ax)) + a.Half.Z * MathF.Abs(Vector3.Dot(a2, ax));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(b0, ax)) + b.Half.Y * MathF.Abs(Vector3.Dot(b1, ax)) + b.Half.Z * MathF.Abs(Vector3.Dot(b2, ax));
            float dist = Vector3.Dot(t, ax);
            float overlap = ra + rb - MathF.Abs(dist);
            // One axis with a gap proves the boxes apart, so the rest are skipped. Depth is then
            // the gap on that axis alone, and the normal is not meaningful.
            if (overlap < 0)
            {
                depth = overlap;
                return false;
            }
            // The shallowest overlap is the shortest way out. Cubes of half extent 1 with centres
            // 1.5 apart on X overlap by 1 + 1 - 1.5 = 0.5. The sign of dist turns the axis towards
            // a.
            if (overlap < depth)
            {
                depth = overlap;
                normal = dist >= 0 ? ax : -ax;
            }
        }
        return true;
    }

    /// <summary>
    /// Finds the nearest pair of points, one on each segment. Either segment may shrink to a point,
    /// and those cases branch off first because a or e would otherwise be a zero divisor.
    /// </summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Parallel segments have no single nearest pair, so s starts at 0 and t is solved
                // from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // The s above suited an unclamped t. Once t is pinned to an end, s must be solved
                // again for that end point.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Ray against a shape; rays that start inside a shape do not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Both tests write these only just before returning true, so a false result leaves them
        // zero.
        distance = 0;
        normal = Vector3.Zero;
        return s.IsBox ? RayBox(s, origin, dir, maxDistance, ref distance, ref normal) : RayCapsule(s, origin, dir, maxDistance, ref distance, ref normal);
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, ref float distance, ref Vector3 normal)
    {
        // The direction is rotated but not translated. Its length is unchanged, so with the unit
        // dir PhysicsWorld passes, t is a world distance.
        Vector3 o = s.ToLocal(origin), d = Vector3.Transform(dir, Quaternion.Conjugate(s.Rotation));
        Vector3 h = s.Half;
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z) return false;
        float tMin = 0, tMax = maxDistance;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z, hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // Entry and exit distances for this pair of faces. From x = -3 along +X with half
            // extent 1 they are 2 and 4, and the face entered is the one at -X. The latest entry
            // over the three axes is the hit, provided it precedes the earliest exit.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float sgn = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sgn = 1; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = sgn; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // No face was entered beyond t = 0, as when the origin lies on a face and the ray points
        // inward.
        if (axis < 0) return false;
        distance = tMin;
        var n = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = s.ToWorldDirection(n);
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, ref float distance, ref Vector3 normal)
    {
        ClosestSegmentSegment(origin, origin, s.P0, s.P1, out _, out Vector3 near);
        if (Vector3.DistanceSquared(origin, near) < s.Radius * s.Radius) return false;
        float best = float.MaxValue;
        Vector3 bestPoint = default, bestCenter = default;
        void Sphere(Vector3 c, float r, ref float best, ref Vector3 bestPoint, ref Vector3 bestCenter)
        {
            Vector3 m = origin - c;
            float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
            // Outside the sphere and heading away. The quadratic below has no leading coefficient
            // because dir is a unit vector: head on from 5 away with radius 1, b = -5, cc = 24 and
            // t = 5 - 1 = 4.
            if (cc > 0 && b > 0) return;
            float disc = b * b - cc;
            if (disc < 0) return;
            float t = -b - MathF.Sqrt(disc);
            if (t >= 0 && t < best) { best = t; bestPoint = origin + dir * t; bestCenter = c; }
        }
        Sphere(s.P0, s.Radius, ref best, ref bestPoint, ref bestCenter);
        Sphere(s.P1, s.Radius, ref best, ref bestPoint, ref bestCenter);
        Vector3 axis = s.P1 - s.P0;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            Vector3 u = axis / len;
            Vector3 m = origin - s.P0;
            // Removing the parts along the axis turns the cylinder into a circle test. dp is no
            // longer unit length, so a stays in the quadratic; when it is near zero the ray runs
            // along the axis and only the end spheres can be hit.
            Vector3 dp = dir - u * Vector3.Dot(dir, u), mp = m - u * Vector3.Dot(m, u);
            float a = dp.LengthSquared(), b = Vector3.Dot(dp, mp), c = mp.LengthSquared() - s.Radius * s.Radius;
            if (a > 1e-12f)
            {
                float disc = b * b - a * c;
                if (disc >= 0)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    // Hits past either end of the segment lie on the endless cylinder, not the
                    // capsule; the end spheres answer there.
                    float along = Vector3.Dot(m + dir * t, u);
                    if (t >= 0 && along >= 0 && along <= len && t < best)
                    {
                        best = t;
                        bestPoint = origin + dir * t;
                        bestCenter = s.P0 + u * along;
                    }
                }
            }
        }
        if (best > maxDistance) return false;
        distance = best;
        normal = Vector3.Normalize(bestPoint - bestCenter);
        return true;
    }
}
