/*
 * Turns floors and obstacles into a NavMeshData, one height level at a time. For each level, Build
 * gathers blockers, which are obstacles in the agent's height range widened by its radius plus
 * bands along open floor edges. SlabDecomposer then cuts the floors around them and ConvexMerger
 * joins the pieces. The vertices go into lists that all levels share, but no vertex id is shared
 * between two levels, so the mesh has no links from one level to another.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>Bakes walkable floors minus widened obstacles into a mesh of convex polygons.</summary>
public static class NavMeshBuilder
{
    private const float ObstacleClearance = 0.01f;

    public static NavMeshData Build(IReadOnlyList<NavFloor> floors, IReadOnlyList<NavObstacle> obstacles, NavMeshBuildSettings? settings = null)
    {
        settings ??= new NavMeshBuildSettings();
        var flat = new List<Vector2>();
        var heights = new List<float>();
        var polygons = new List<int[]>();
        var polyHeights = new List<float>();

        foreach (var level in GroupByHeight(floors, settings.HeightTolerance))
        {
            // The highest floor of the group sets the height, so slightly lower floors are lifted
            // to it and the whole level is flat.
            float height = level.Max(f => f.Height);
            var outlines = level.Select(f => CounterClockwise(f.Outline)).Where(o => o.Length >= 3).ToList();
            var blockers = new List<Vector2[]>();
            foreach (var o in obstacles)
            {
                // With a floor at 0 and an agent 2 high, an obstacle from 0 to 0.01 is stepped
                // over, one starting at 2 is walked under, and one from 1.9 to 3 blocks.
                if (o.MaxY > height + ObstacleClearance && o.MinY < height + settings.AgentHeight)
                {
                    blockers.Add(Geometry2D.Offset(CounterClockwise(o.Footprint), settings.AgentRadius));
                }
            }
            if (settings.ErodeFloorEdges && settings.AgentRadius > 0)
            {
                AddEdgeBands(outlines, settings.AgentRadius, blockers);
            }

            var (verts, pieces) = SlabDecomposer.Decompose(outlines, blockers);
            var merged = ConvexMerger.Merge(verts, pieces);

            // Keep only referenced vertices, numbered in first-use order.
            var remap = new Dictionary<int, int>();
            foreach (var poly in merged)
            {
                var ring = new int[poly.Length];
                for (int i = 0; i < poly.Length; i++)
                {
                    if (!remap.TryGetValue(poly[i], out int id))
                    {
                        // Ids keep counting across levels because flat is shared, while remap
                        // starts empty for each level since verts is numbered per level.
                        id = flat.Count;
                        remap[poly[i]] = id;
                        flat.Add(verts[poly[i]]);
                        heights.Add(height);
                    }
                    ring[i] = id;
                }
                polygons.Add(ring);
                polyHeights.Add(height);
            }
        }
        return new NavMeshData(flat, heights, polygons, polyHeights);
    }

    private static List<List<NavFloor>> GroupByHeight(IReadOnlyList<NavFloor> floors, float tolerance)
    {
        var groups = new List<List<NavFloor>>();
        foreach (var f in floors.OrderBy(f => f.Height))
        {
            // Each floor is compared with the last one added, which is the highest so far thanks
            // to the sort. Closeness therefore chains: heights 0, 0.04 and 0.08 with tolerance
            // 0.05 form one group.
            if (groups.Count > 0 && f.Height - groups[^1][^1].Height <= tolerance) groups[^1].Add(f);
            else groups.Add([f]);
        }
        return groups;
    }

    private static Vector2[] CounterClockwise(Vector2[] polygon)
    {
        // The hull replaces the outline, so a concave outline is filled in.
        var hull = Geometry2D.ConvexHull(polygon);
        return hull;
    }

    /// <summary>Bands of the agent radius along the stretches of floor edge that border no other floor.</summary>
    private static void AddEdgeBands(List<Vector2[]> floors, float radius, List<Vector2[]> blockers)
    {
        var covered = new List<(float, float)>();
        for (int f = 0; f < floors.Count; f++)
        {
            var poly = floors[f];
            for (int i = 0; i < poly.Length; i++)
            {
                Vector2 p = poly[i], q = poly[(i + 1) % poly.Length];
                Vector2 n = Geometry2D.OutwardNormal(p, q);
                Vector2 d = q - p;
                float len = d.Length();
                if (len < 1e-6f) continue;
                Vector2 dir = d / len;
                // Probing just outside the edge makes a floor that merely touches this one count
                // as covering it.
                Vector2 probeA = p + n * 1e-3f, probeB = q + n * 1e-3f;
                covered.Clear();
                for (int g = 0; g < floors.Count; g++)
                {
                    if (g != f && Geometry2D.ClipSegment(floors[g], probeA, probeB, out float t0, out float t1) && t1 - t0 > 1e-6f)
                    {
                        covered.Add((t0, t1));
                    }
                }
                // The sweep needs the intervals ordered by start, with t as the end of what is
                // covered so far. Intervals (0.2, 0.5) and (0.4, 0.7) leave bands on 0 to 0.2 and
                // 0.7 to 1.
                covered.Sort();
                float t = 0;
                foreach (var (c0, c1) in covered)
                {
                    if (c0 > t) AddBand(p + d * t, p + d * c0, dir, n, radius, blockers);
                    t = MathF.Max(t, c1);
                }
                if (t < 1) AddBand(p + d * t, q, dir, n, radius, blockers);
            }
        }
    }

    private static void AddBand(Vector2 a, Vector2 b, Vector2 dir, Vector2 outward, float radius, List<Vector2[]> blockers)
    {
        if (Vector2.Distance(a, b) < 1e-5f) return;
        // Stretched by the radius along the edge, so inner corners next to a neighbouring floor are covered too.
        Vector2 a0 = a - dir * radius, b0 = b + dir * radius;
        // The inward half is what takes floor away. An edge 4 long with radius 0.5 gives a band 5
        // by 1.
        blockers.Add(Geometry2D.ConvexHull([a0 - outward * radius, b0 - outward * radius, b0 + outward * radius, a0 + outward * radius]));
    }
}
