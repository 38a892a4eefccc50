/*
 * Builds a visibility graph over the inward-pointing corners of the walkable area. The constructor
 * first gathers the polygons around each vertex and the boundary edges, then derives the corners,
 * then links pairs that pass IsTangent and Sees. The Corner arrays, Links and LinkLengths share
 * one corner index. Sees walks from polygon to polygon along a segment, with Locate picking the
 * next polygon and Contains testing it. Polygons must be convex and counter-clockwise, and a
 * negative GetNeighbor marks a boundary edge.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// The reflex corners of the mesh boundary and which of them see each other. Shortest paths in a
/// polygonal area bend only at such corners, so A* over this graph gives the exact shortest path.
/// </summary>
internal sealed class CornerGraph
{
    /// <summary>
    /// A distance from the sight line in world units: the cross products it limits are divided, in
    /// effect, by the line's length.
    /// </summary>
    private const float TangentTolerance = 1e-5f;
    /// <summary>
    /// How far a sample goes past an edge, so that it lands inside the next polygon and not on the
    /// border.
    /// </summary>
    private const float Step = 1e-3f;

    private readonly NavMeshData _mesh;
    /// <summary>
    /// Polygons around each vertex, needed when a segment passes through a vertex into a polygon
    /// that shares no edge with the current one.
    /// </summary>
    private readonly List<int>[] _vertexPolygons;
    public readonly int[] CornerVertex;
    public readonly int[] CornerPolygon;
    public readonly Vector2[] CornerPoint;
    public readonly Vector2[] CornerPrev;
    public readonly Vector2[] CornerNext;
    public readonly int[] CornerComponent;
    public readonly int[][] Links;
    public readonly float[][] LinkLengths;

    public CornerGraph(NavMeshData mesh, int[] component)
    {
        _mesh = mesh;
        _vertexPolygons = new List<int>[mesh.VertexCount];
        for (int v = 0; v < mesh.VertexCount; v++) _vertexPolygons[v] = [];
        var incoming = new List<int>[mesh.VertexCount];
        var outgoing = new List<int>[mesh.VertexCount];
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            int n = mesh.PolygonVertexCount(p);
            for (int k = 0; k < n; k++)
            {
                int v = mesh.PolygonVertexAt(p, k);
                if (!_vertexPolygons[v].Contains(p)) _vertexPolygons[v].Add(p);
                // Edges with a neighbour are interior; only boundary edges can form a corner.
                if (mesh.GetNeighbor(p, k) >= 0) continue;
                int w = mesh.PolygonVertexAt(p, k + 1);
                (outgoing[v] ??= []).Add(w);
                (incoming[w] ??= []).Add(v);
            }
        }

        var vertex = new List<int>();
        var prevs = new List<Vector2>();
        var nexts = new List<Vector2>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            if (incoming[v] is null || outgoing[v] is null) continue;
            Vector2 c = mesh.FlatVertex(v);
            // Where boundary loops touch at a vertex it has several incoming and outgoing edges,
            // so one vertex can yield more than one corner.
            foreach (int pi in incoming[v])
            {
                foreach (int ni in outgoing[v])
                {
                    Vector2 prev = mesh.FlatVertex(pi), next = mesh.FlatVertex(ni);
                    Vector2 e0 = c - prev, e1 = next - c;
                    // The mesh lies left of its boundary edges, so a right turn is a reflex
                    // corner. Going (1, 0) then (0, -1) gives -1 and counts; going (1, 0) then (0,
                    // 1) gives 1 and does not. Scaling by both lengths makes this a test on the
                    // sine.
                    if (Geometry2D.Cross(e0, e1) < -1e-6f * e0.Length() * e1.Length())
                    {
                        vertex.Add(v);
                        prevs.Add(prev);
                        nexts.Add(next);
                    }
                }
            }
        }

        CornerVertex = [.. vertex];
        CornerPrev = [.. prevs];
        CornerNext = [.. nexts];
        CornerPoint = new Vector2[vertex.Count];
        CornerPolygon = new int[vertex.Count];
        CornerComponent = new int[vertex.Count];
        for (int i = 0; i < vertex.Count; i++)
        {
            CornerPoint[i] = mesh.FlatVertex(vertex[i]);
            // Any polygon at the vertex will do, as Sees looks for the right one around it when
            // the segment starts elsewhere.
            CornerPolygon[i] = _vertexPolygons[vertex[i]][0];
            CornerComponent[i] = component[CornerPolygon[i]];
        }

        var links = new List<int>[vertex.Count];
        for (int i = 0; i < vertex.Count; i++) links[i] = [];
        for (int i = 0; i < vertex.Count; i++)
        {
            for (int j = i + 1; j < vertex.Count; j++)
            {
                if (CornerComponent[i] != CornerComponent[j] || CornerVertex[i] == CornerVertex[j]) continue;
                // A link is useful only if the path can bend at both ends. This cheap test comes
                // before the walk in Sees.
                if (!IsTangent(i, CornerPoint[j]) || !IsTangent(j, CornerPoint[i])) continue;
                if (!Sees(CornerPolygon[i], CornerPoint[i], CornerPoint[j])) continue;
                links[i].Add(j);
                links[j].Add(i);
            }
        }
        Links = links.Select(l => l.ToArray()).ToArray();
        // LinkLengths[i][n] belongs to Links[i][n], so the two must keep the same order.
        LinkLengths = new float[vertex.Count][];
        for (int i = 0; i < vertex.Count; i++)
        {
            LinkLengths[i] = Links[i].Select(j => Vector2.Distance(CornerPoint[i], CornerPoint[j])).ToArray();
        }
    }

    public int Count => CornerVertex.Length;

    /// <summary>A taut path from <paramref name="from"/> can wrap around corner i only if both boundary edges lie on one side of it.</summary>
    public bool IsTangent(int i, Vector2 from)
    {
        Vector2 c = CornerPoint[i], d = c - from;
        float len = d.Length();
        if (len < 1e-6f) return false;
        // Example: from (-1, 0) to a corner at (0, 0), neighbours (-1, -1) and (1, -1) both give
        // -1, so the path can wrap. With (1, 0.5) as the second, the signs differ and the line
        // would run into the boundary.
        float sp = Geometry2D.Cross(d, CornerPrev[i] - c), sn = Geometry2D.Cross(d, CornerNext[i] - c);
        float scale = len * TangentTolerance;
        return !((sp > scale && sn < -scale) || (sp < -scale && sn > scale));
    }

    /// <summary>Whether the straight segment a-b stays on the mesh, walking from the polygon that holds a.</summary>
    public bool Sees(int polygon, Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float length = d.Length();
        if (length < 1e-6f) return true;
        Vector2 dir = d / length;
        int cur = polygon;
        float t = 0;
        // Corners lie on edges: start just inside, along the segment.
        if (!Contains(cur, a + dir * Step))
        {
            cur = Locate(a + dir * Step, cur, _mesh.PolygonVertexCount(cur), -1);
            if (cur < 0) return false;
        }
        // Bounds the walk; a segment not finished after 4096 polygons counts as blocked.
        for (int guard = 0; guard < 4096; guard++)
        {
            int n = _mesh.PolygonVertexCount(cur);
            float tOut = float.MaxValue;
            int exit = -1;
            for (int k = 0; k < n; k++)
            {
                Vector2 va = _mesh.FlatVertex(_mesh.PolygonVertexAt(cur, k));
                Vector2 e = _mesh.FlatVertex(_mesh.PolygonVertexAt(cur, k + 1)) - va;
                // Negative where the segment heads out across the edge; edges it enters by or runs
                // along are skipped.
                float den = Geometry2D.Cross(e, dir);
                if (den >= -1e-6f * e.Length()) continue;
                // Distance from a to the edge's line, as dir has unit length. The smallest one is
                // where the segment leaves this convex polygon.
                float tk = -Geometry2D.Cross(e, a - va) / den;
                if (tk < tOut)
                {
                    tOut = tk;
                    exit = k;
                }
            }
            // The segment ends in this polygon, or within a step of its border, so nothing blocks
            // it.
            if (exit < 0 || tOut >= length - Step) return true;
            // Taking the larger of the two moves each pass forward by at least Step, even if
            // rounding puts the exit behind the last sample.
            float tNext = MathF.Max(tOut, t) + Step;
            Vector2 q = a + dir * tNext;
            int next = Locate(q, cur, n, exit);
            if (next < 0) return false;
            cur = next;
            t = tNext;
        }
        return false;
    }

    /// <summary>
    /// Tries the neighbour across the exit edge, then the other neighbours, then polygons touching
    /// a vertex of cur. Returns -1 when none holds q, which the caller reads as having left the
    /// mesh. An exit of -1 means no edge is known yet.
    /// </summary>
    private int Locate(Vector2 q, int cur, int n, int exit)
    {
        if (exit >= 0)
        {
            int nb = _mesh.GetNeighbor(cur, exit);
            if (nb >= 0 && Contains(nb, q)) return nb;
        }
        for (int k = 0; k < n; k++)
        {
            int nb = _mesh.GetNeighbor(cur, k);
            if (nb >= 0 && Contains(nb, q)) return nb;
        }
        for (int k = 0; k < n; k++)
        {
            foreach (int p in _vertexPolygons[_mesh.PolygonVertexAt(cur, k)])
            {
                if (p != cur && Contains(p, q)) return p;
            }
        }
        return -1;
    }

    /// <summary>
    /// Accepts points up to 1e-5 outside an edge, so a point on a shared edge belongs to both
    /// polygons.
    /// </summary>
    private bool Contains(int p, Vector2 q)
    {
        int n = _mesh.PolygonVertexCount(p);
        for (int k = 0; k < n; k++)
        {
            Vector2 va = _mesh.FlatVertex(_mesh.PolygonVertexAt(p, k));
            Vector2 e = _mesh.FlatVertex(_mesh.PolygonVertexAt(p, k + 1)) - va;
            if (Geometry2D.Cross(e, q - va) < -1e-5f * e.Length()) return false;
        }
        return true;
    }
}
