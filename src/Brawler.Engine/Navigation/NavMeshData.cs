/*
 * Stores a baked mesh in packed arrays and answers nearest-point, path and triangulation queries
 * on it. The constructor works in a fixed order, since each step reads the one before: polygons
 * and bounds, neighbour links, connected components, then the corner graph. CalculatePath snaps
 * both ends to the mesh with SamplePosition and hands the search to NavPathfinder. The geometry
 * stays as built; only the triangulation and the path scratch are created later, on first use, and
 * all path queries on an instance share that one scratch object.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// A baked navigation mesh: convex polygons on the ground plane, each at one height, with links
/// to the neighbour across every edge.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>How far from the mesh the ends of a path query may lie.</summary>
    public const float PathEndSearchRadius = 5f;

    private readonly Vector2[] _flat;
    private readonly float[] _vertexHeight;
    /// <summary>
    /// Start of each polygon's run in _polyVerts. Polygons with 4 and 3 vertices give starts 0 and
    /// 4 and counts 4 and 3.
    /// </summary>
    private readonly int[] _polyFirst;
    private readonly int[] _polyCount;
    private readonly int[] _polyVerts;
    /// <summary>
    /// Parallel to _polyVerts: the entry at a polygon's start + k belongs to its edge from vertex k
    /// to k + 1.
    /// </summary>
    private readonly int[] _neighbors;
    private readonly float[] _polyHeight;
    private readonly Vector4[] _polyBounds; // minX, minZ, maxX, maxZ
    /// <summary>
    /// Two polygons have the same number exactly when a chain of neighbour links joins them.
    /// </summary>
    private readonly int[] _component;
    private readonly CornerGraph _corners;
    private NavMeshTriangulation? _triangulation;
    private PathScratch? _scratch;

    internal NavMeshData(List<Vector2> flat, List<float> vertexHeight, List<int[]> polygons, List<float> polyHeight)
    {
        _flat = [.. flat];
        _vertexHeight = [.. vertexHeight];
        _polyHeight = [.. polyHeight];
        _polyFirst = new int[polygons.Count];
        _polyCount = new int[polygons.Count];
        _polyBounds = new Vector4[polygons.Count];
        var verts = new List<int>();
        for (int p = 0; p < polygons.Count; p++)
        {
            _polyFirst[p] = verts.Count;
            _polyCount[p] = polygons[p].Length;
            verts.AddRange(polygons[p]);
            // Starts inside out so that the first vertex replaces all four limits.
            var b = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (int v in polygons[p])
            {
                b = new Vector4(MathF.Min(b.X, _flat[v].X), MathF.Min(b.Y, _flat[v].Y), MathF.Max(b.Z, _flat[v].X), MathF.Max(b.W, _flat[v].Y));
            }
            _polyBounds[p] = b;
        }
        _polyVerts = [.. verts];
        _neighbors = new int[_polyVerts.Length];
        var owner = new Dictionary<(int, int), int>();
        for (int p = 0; p < polygons.Count; p++)
        {
            for (int k = 0; k < _polyCount[p]; k++)
            {
                // Polygons wound the same way run along a shared edge in opposite directions, so
                // the neighbour across edge (3, 7) is the owner of (7, 3). All edges must be
                // entered before the lookups below, or links to later polygons would be missed.
                owner[(Vert(p, k), Vert(p, k + 1))] = p;
            }
        }
        for (int p = 0; p < polygons.Count; p++)
        {
            for (int k = 0; k < _polyCount[p]; k++)
            {
                _neighbors[_polyFirst[p] + k] = owner.TryGetValue((Vert(p, k + 1), Vert(p, k)), out int n) ? n : -1;
            }
        }
        _component = FloodComponents();
        // Comes last because the graph is handed this object while it is still being constructed,
        // and the arrays it may read must be filled.
        _corners = new CornerGraph(this, _component);
    }

    private int[] FloodComponents()
    {
        var component = Enumerable.Repeat(-1, PolygonCount).ToArray();
        var stack = new Stack<int>();
        int next = 0;
        for (int p = 0; p < PolygonCount; p++)
        {
            if (component[p] >= 0) continue;
            // Polygons are numbered when pushed, not when popped, so none enters the stack twice.
            component[p] = next;
            stack.Push(p);
            while (stack.Count > 0)
            {
                int cur = stack.Pop();
                for (int k = 0; k < _polyCount[cur]; k++)
                {
                    int nb = _neighbors[_polyFirst[cur] + k];
                    if (nb >= 0 && component[nb] < 0)
                    {
                        component[nb] = next;
                        stack.Push(nb);
                    }
                }
            }
            next++;
        }
        return component;
    }

    internal int Component(int polygon) => _component[polygon];

    internal CornerGraph Corners => _corners;

    public int PolygonCount => _polyFirst.Length;

    public int VertexCount => _flat.Length;

    public bool IsEmpty => _polyFirst.Length == 0;

    public Vector3 GetVertex(int i) => new(_flat[i].X, _vertexHeight[i], _flat[i].Y);

    /// <summary>Vertex indices of a polygon, counter-clockwise seen from above with x right and z up.</summary>
    public ReadOnlySpan<int> GetPolygon(int polygon) => _polyVerts.AsSpan(_polyFirst[polygon], _polyCount[polygon]);

    /// <summary>Neighbour across edge k (from vertex k to k + 1) of a polygon, or -1.</summary>
    public int GetNeighbor(int polygon, int edge) => _neighbors[_polyFirst[polygon] + edge];

    public float GetPolygonHeight(int polygon) => _polyHeight[polygon];

    /// <summary>
    /// Wraps k, so callers walking edges can ask for k + 1 at the last vertex and get the first.
    /// </summary>
    private int Vert(int p, int k) => _polyVerts[_polyFirst[p] + (k % _polyCount[p])];

    private Vector2[] FlatPolygon(int p)
    {
        var pts = new Vector2[_polyCount[p]];
        for (int k = 0; k < pts.Length; k++) pts[k] = _flat[Vert(p, k)];
        return pts;
    }

    private Vector2 ClosestOnPolygon(int p, Vector2 q)
    {
        int first = _polyFirst[p], count = _polyCount[p];
        bool inside = true;
        for (int k = 0; k < count; k++)
        {
            Vector2 a = _flat[_polyVerts[first + k]], b = _flat[_polyVerts[first + (k + 1) % count]];
            // For a counter-clockwise polygon, a negative cross product puts q to the right of the
            // edge, hence outside. A point exactly on an edge counts as inside and is returned
            // unchanged.
            if (Geometry2D.Cross(b - a, q - a) < 0)
            {
                inside = false;
                break;
            }
        }
        if (inside) return q;
        Vector2 best = q;
        float bestSq = float.MaxValue;
        for (int k = 0; k < count; k++)
        {
            Vector2 a = _flat[_polyVerts[first + k]], b = _flat[_polyVerts[first + (k + 1) % count]];
            Vector2 c = Geometry2D.ClosestOnSegment(a, b, q);
            float sq = Vector2.DistanceSquared(c, q);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = c;
            }
        }
        return best;
    }

    /// <summary>Nearest mesh position to <paramref name="point"/> no farther than <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = new NavMeshHit { Position = point, Distance = float.PositiveInfinity, Hit = false, Polygon = -1 };
        Vector2 q = new(point.X, point.Z);
        // This squared limit shrinks with each hit. With a maximum of 5 it starts at 25; after a
        // hit at distance 2 it is 4, and a polygon whose box is 3 away (9) is skipped.
        float bestSq = maxDistance * maxDistance;
        for (int p = 0; p < _polyFirst.Length; p++)
        {
            float dy = point.Y - _polyHeight[p];
            Vector4 b = _polyBounds[p];
            float dx = MathF.Max(0, MathF.Max(b.X - q.X, q.X - b.Z));
            float dz = MathF.Max(0, MathF.Max(b.Y - q.Y, q.Y - b.W));
            // The distance to the bounding box is never more than that to the polygon, so this
            // skips the exact test without losing a nearer hit.
            if (dx * dx + dz * dz + dy * dy > bestSq) continue;
            Vector2 c = ClosestOnPolygon(p, q);
            float sq = Vector2.DistanceSquared(c, q) + dy * dy;
            // Equality is accepted, so a point exactly at the maximum distance is a hit, and of
            // equally near polygons the last one wins.
            if (sq <= bestSq)
            {
                bestSq = sq;
                hit = new NavMeshHit { Position = new Vector3(c.X, _polyHeight[p], c.Y), Distance = MathF.Sqrt(sq), Hit = true, Polygon = p };
            }
        }
        return hit.Hit;
    }

    /// <summary>Whether the ground-plane point lies on a polygon at about the given height.</summary>
    public bool Contains(Vector3 point, float tolerance = 1e-3f, float heightTolerance = 0.5f)
    {
        // The search covers both tolerances, then the horizontal offset is checked alone. With the
        // defaults, a point 0.4 above a polygon passes, while one level with it but 0.01 beyond
        // its edge is found and rejected.
        return SamplePosition(point, heightTolerance + tolerance, out var hit)
            && Vector2.Distance(new Vector2(hit.Position.X, hit.Position.Z), new Vector2(point.X, point.Z)) <= tolerance;
    }

    /// <summary>Shortest corridor path (A* over polygons, then string pulling) from one point to another.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        if (!SamplePosition(from, PathEndSearchRadius, out var start) || !SamplePosition(to, PathEndSearchRadius, out var end))
        {
            return false;
        }
        _scratch ??= new PathScratch(PolygonCount, _corners.Count);
        // The corner search runs only when both ends are in one component, as no links lead to
        // another. If it is skipped or fails, FindPath fills the corners and decides the status.
        var status = _component[start.Polygon] == _component[end.Polygon]
            && NavPathfinder.FindCornerPath(this, _scratch, start, end, path.CornerList)
            ? NavMeshPathStatus.PathComplete
            : NavPathfinder.FindPath(this, _scratch, start, end, path.CornerList);
        path.Status = status;
        return status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Fan triangulation of every polygon (degenerate triangles dropped), in polygon order.</summary>
    public NavMeshTriangulation Triangulate()
    {
        // Built once; later callers get the same instance, arrays included, so changes to its
        // arrays would show up for all of them.
        if (_triangulation is not null) return _triangulation;
        var vertices = new Vector3[_flat.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = GetVertex(i);
        var indices = new List<int>();
        for (int p = 0; p < _polyFirst.Length; p++)
        {
            int count = _polyCount[p];
            // Triangles share vertex 0: a quad gives (0, 1, 2) and (0, 2, 3).
            for (int k = 1; k + 1 < count; k++)
            {
                int a = Vert(p, 0), b = Vert(p, k), c = Vert(p, k + 1);
                // The cross product is twice the triangle's area. Skipping a sliver drops only its
                // indices; its vertices stay, so vertex numbers still match GetVertex.
                if (Geometry2D.Cross(_flat[b] - _flat[a], _flat[c] - _flat[a]) <= 1e-7f) continue;
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }
        _triangulation = new NavMeshTriangulation(vertices, [.. indices]);
        return _triangulation;
    }

    internal Vector2 FlatVertex(int i) => _flat[i];

    internal int PolygonFirst(int p) => _polyFirst[p];

    internal int PolygonVertexCount(int p) => _polyCount[p];

    internal int PolygonVertexAt(int p, int k) => Vert(p, k);

    internal Vector2 ClosestPointOnPolygon(int p, Vector2 q) => ClosestOnPolygon(p, q);

    internal float TotalArea()
    {
        float sum = 0;
        // Halved because SignedArea2 gives the doubled area. Levels that lie above one another
        // each add their own area.
        for (int p = 0; p < _polyFirst.Length; p++) sum += Geometry2D.SignedArea2(FlatPolygon(p)) * 0.5f;
        return sum;
    }
}
