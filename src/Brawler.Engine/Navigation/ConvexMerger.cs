/*
 * Reduces a set of counter-clockwise convex rings of vertex indices by dissolving edges between
 * neighbours. Merge records which ring holds each directed edge, so the neighbour across (a, b) is
 * the holder of (b, a), and then tries the shared edges from longest to shortest. TryMerge builds
 * the joined ring or refuses it, using IsConvexAt on the two corners where the rings meet. The
 * edge map and the polygon list have to change together after a join, because later candidates
 * find their rings through both.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>Greedily joins neighbouring convex polygons across their longest shared edges while the union stays convex.</summary>
internal static class ConvexMerger
{
    /// <summary>
    /// Compared with the sine of the turn, so it does not depend on edge length.
    /// </summary>
    private const float ConvexTolerance = 1e-5f;

    public static List<int[]> Merge(IReadOnlyList<Vector2> vertices, List<int[]> input)
    {
        var polygons = new List<List<int>?>(input.Count);
        var owner = new Dictionary<(int, int), int>();
        for (int p = 0; p < input.Count; p++)
        {
            polygons.Add([.. input[p]]);
            var ring = input[p];
            for (int i = 0; i < ring.Length; i++) owner[(ring[i], ring[(i + 1) % ring.Length])] = p;
        }

        var candidates = new List<(float Length, int A, int B)>();
        foreach (var ((a, b), _) in owner)
        {
            // Requiring a < b lists a shared edge once instead of once per direction.
            if (a < b && owner.ContainsKey((b, a)))
            {
                candidates.Add((Vector2.Distance(vertices[a], vertices[b]), a, b));
            }
        }
        // Equal lengths are ordered by vertex index, so the result does not hang on the sort's
        // handling of ties.
        candidates.Sort((x, y) =>
        {
            int c = y.Length.CompareTo(x.Length);
            if (c != 0) return c;
            c = x.A.CompareTo(y.A);
            return c != 0 ? c : x.B.CompareTo(y.B);
        });

        foreach (var (_, a, b) in candidates)
        {
            // Owners are looked up now because earlier joins may have handed either side to
            // another ring.
            if (!owner.TryGetValue((a, b), out int pa) || !owner.TryGetValue((b, a), out int pb) || pa == pb) continue;
            var merged = TryMerge(vertices, polygons[pa]!, polygons[pb]!, a, b, owner, pb);
            if (merged is null) continue;
            owner.Remove((a, b));
            owner.Remove((b, a));
            var ringB = polygons[pb]!;
            for (int i = 0; i < ringB.Count; i++)
            {
                var key = (ringB[i], ringB[(i + 1) % ringB.Count]);
                if (owner.TryGetValue(key, out int o) && o == pb) owner[key] = pa;
            }
            polygons[pa] = merged;
            // The slot is emptied, not removed, since the edge map refers to rings by their
            // position in the list.
            polygons[pb] = null;
        }

        var result = new List<int[]>();
        foreach (var p in polygons)
        {
            if (p is not null) result.Add([.. p]);
        }
        return result;
    }

    private static List<int>? TryMerge(IReadOnlyList<Vector2> v, List<int> pa, List<int> pb, int a, int b,
        Dictionary<(int, int), int> owner, int pbId)
    {
        // Exactly one shared edge; a collinear chain of shared edges would leave a spike.
        int shared = 0;
        for (int i = 0; i < pa.Count; i++)
        {
            if (owner.TryGetValue((pa[(i + 1) % pa.Count], pa[i]), out int o) && o == pbId) shared++;
        }
        if (shared != 1) return null;

        int ia = pa.IndexOf(a); // pa has a -> b
        int ib = pb.IndexOf(b); // pb has b -> a
        // Example: pa [0, 1, 2] and pb [2, 1, 3] share 1 -> 2. The first loop gives 2, 0, 1 and
        // the second adds 3, making [2, 0, 1, 3].
        var merged = new List<int>(pa.Count + pb.Count - 2);
        for (int k = 0; k < pa.Count; k++) merged.Add(pa[(ia + 1 + k) % pa.Count]); // b ... a
        for (int k = 2; k < pb.Count; k++) merged.Add(pb[(ib + k) % pb.Count]); // after a ... before b

        // Only a and b get new neighbours; the other corners keep theirs and stay convex.
        int posA = pa.Count - 1, posB = 0;
        if (!IsConvexAt(v, merged, posA) || !IsConvexAt(v, merged, posB)) return null;
        return merged;
    }

    private static bool IsConvexAt(IReadOnlyList<Vector2> v, List<int> ring, int i)
    {
        int n = ring.Count;
        Vector2 prev = v[ring[(i + n - 1) % n]], cur = v[ring[i]], next = v[ring[(i + 1) % n]];
        Vector2 e0 = cur - prev, e1 = next - cur;
        float l0 = e0.Length(), l1 = e1.Length();
        if (l0 < 1e-9f || l1 < 1e-9f) return false;
        float sin = Geometry2D.Cross(e0, e1) / (l0 * l1);
        if (sin < -ConvexTolerance) return false;
        // a straight angle is fine, a reversal (spike) is not
        return sin > ConvexTolerance || Vector2.Dot(e0, e1) > 0;
    }
}
