/*
 * Splits free floor area into convex polygons that share vertices, working in doubles and
 * returning floats. Decompose gathers directed edges through AddPolygon, adds the x of each
 * crossing, and reduces all x values to sorted sweep lines. BuildPieces then walks the strips
 * between lines and records which edge pairs enclose free area, and BuildPolygons turns those
 * pairs into vertex rings. The steps depend on that order: pieces refer to edges and lines by
 * index, so neither list may be reordered after BuildPieces.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// Cuts (union of floors) minus (union of obstacles) into convex pieces with a vertical sweep.
/// Sweep lines pass through every vertex and every edge crossing, so inside a slab no edges cross
/// and the free parts are trapezoids between two edges. Pieces bounded by the same edge pair in
/// neighbouring slabs are joined; vertices on shared sweep lines are inserted so neighbours share
/// whole edges (no T-junctions).
/// </summary>
internal static class SlabDecomposer
{
    /// <summary>
    /// Sweep lines closer than this merge into one, and edges narrower than this in x count as
    /// vertical.
    /// </summary>
    private const double XEps = 1e-5;
    /// <summary>
    /// Heights on one line closer than this become one vertex, and pieces no taller than this are
    /// dropped.
    /// </summary>
    private const double YEps = 1e-4;

    /// <summary>
    /// A polygon side stored left to right. Enters is true when the polygon's inside lies above it,
    /// so an upward scan steps into the polygon there.
    /// </summary>
    private readonly record struct Edge(double Lx, double Ly, double Rx, double Ry, int Polygon, bool Enters, bool IsFloor)
    {
        public double YAt(double x)
        {
            double t = (x - Lx) / (Rx - Lx);
            // The clamp stops a line slightly outside the edge, which the x tolerance allows, from
            // extrapolating a steep edge far past its end.
            return Ly + (Ry - Ly) * Math.Clamp(t, 0, 1);
        }
    }

    /// <summary>
    /// Free area between two edges, given as indices into the edge list, from one sweep line to a
    /// later one.
    /// </summary>
    private sealed class Piece
    {
        public int Bottom, Top, LeftLine, RightLine;
    }

    public static (List<Vector2> Vertices, List<int[]> Polygons) Decompose(IReadOnlyList<Vector2[]> floors, IReadOnlyList<Vector2[]> obstacles)
    {
        var edges = new List<Edge>();
        var xs = new List<double>();
        int polygonId = 0;
        double minFloorX = double.MaxValue, maxFloorX = double.MinValue;
        foreach (var f in floors)
        {
            if (AddPolygon(f, polygonId++, true, edges, xs))
            {
                foreach (var p in f)
                {
                    minFloorX = Math.Min(minFloorX, p.X);
                    maxFloorX = Math.Max(maxFloorX, p.X);
                }
            }
        }
        foreach (var o in obstacles)
        {
            AddPolygon(o, polygonId++, false, edges, xs);
        }
        AddCrossings(edges, xs);

        xs.Sort();
        var lines = new List<double>();
        foreach (double x in xs)
        {
            // Lines outside the floors cannot bound free area. Without any usable floor the limits
            // stay inverted, each x is skipped, and the result is empty.
            if (x < minFloorX - XEps || x > maxFloorX + XEps) continue;
            // The gap is measured from the last line kept: of 1, 1.000008 and 1.000012, the first
            // and third survive.
            if (lines.Count == 0 || x - lines[^1] > XEps) lines.Add(x);
        }

        var pieces = BuildPieces(edges, lines);
        return BuildPolygons(edges, lines, pieces);
    }

    private static bool AddPolygon(Vector2[] polygon, int id, bool isFloor, List<Edge> edges, List<double> xs)
    {
        // Degenerate outlines are rejected, and for floors the false result also keeps them from
        // widening the floor range.
        if (polygon.Length < 3) return false;
        float area = Geometry2D.SignedArea2(polygon);
        if (MathF.Abs(area) < 1e-8f) return false;
        // The winding is normalised first, because the Enters test below holds only for
        // counter-clockwise outlines.
        var pts = area > 0 ? polygon : polygon.Reverse().ToArray();
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 p = pts[i], q = pts[(i + 1) % pts.Length];
            xs.Add(p.X);
            // A vertical side gets no edge, as it has no single height at its x. Its x is already
            // in the list, so a sweep line still stands there.
            if (Math.Abs((double)q.X - p.X) <= XEps) continue;
            bool enters = p.X < q.X; // counter-clockwise: edges running +x have the inside above them
            edges.Add(enters
                ? new Edge(p.X, p.Y, q.X, q.Y, id, true, isFloor)
                : new Edge(q.X, q.Y, p.X, p.Y, id, false, isFloor));
        }
        return true;
    }

    private static void AddCrossings(List<Edge> edges, List<double> xs)
    {
        for (int i = 0; i < edges.Count; i++)
        {
            Edge a = edges[i];
            for (int j = i + 1; j < edges.Count; j++)
            {
                Edge b = edges[j];
                if (a.Polygon == b.Polygon) continue;
                double lo = Math.Max(a.Lx, b.Lx), hi = Math.Min(a.Rx, b.Rx);
                if (hi - lo <= XEps) continue;
                double d0 = a.YAt(lo) - b.YAt(lo), d1 = a.YAt(hi) - b.YAt(hi);
                // Without a change of sign the edges do not cross inside the overlap, and a touch
                // at its end falls on a vertex whose x is already listed.
                if (d0 * d1 >= 0) continue;
                // Linear interpolation to zero height difference: with differences 1 at x = 0 and
                // -3 at x = 4, the crossing is at x = 1.
                xs.Add(lo + (hi - lo) * (d0 / (d0 - d1)));
            }
        }
    }

    private static List<Piece> BuildPieces(List<Edge> edges, List<double> lines)
    {
        var pieces = new List<Piece>();
        var open = new Dictionary<(int, int), Piece>();
        var nextOpen = new Dictionary<(int, int), Piece>();
        var active = new List<int>();
        var sortKeys = new List<(double Y, int Enters, int Index)>();
        for (int line = 0; line + 1 < lines.Count; line++)
        {
            double x0 = lines[line], x1 = lines[line + 1], xm = (x0 + x1) * 0.5;
            active.Clear();
            sortKeys.Clear();
            for (int e = 0; e < edges.Count; e++)
            {
                // Only edges spanning the whole strip count; the tolerance covers ends whose x was
                // merged into a nearby line.
                if (edges[e].Lx <= x0 + XEps && edges[e].Rx >= x1 - XEps)
                {
                    // Coincident edges: entering before leaving, so touching areas stay joined.
                    sortKeys.Add((edges[e].YAt(xm), edges[e].Enters ? 0 : 1, e));
                }
            }
            sortKeys.Sort((p, q) =>
            {
                if (Math.Abs(p.Y - q.Y) > YEps * 0.1) return p.Y.CompareTo(q.Y);
                int c = p.Enters.CompareTo(q.Enters);
                return c != 0 ? c : p.Index.CompareTo(q.Index);
            });

            nextOpen.Clear();
            // Counters instead of flags let overlapping floors or obstacles act as one union. For
            // a floor from 0 to 10 with an obstacle from 4 to 6, the scan closes one piece at 4,
            // reopens at 6 and closes another at 10.
            int floorsInside = 0, obstaclesInside = 0, bottom = -1;
            foreach (var (_, _, e) in sortKeys)
            {
                Edge edge = edges[e];
                bool wasFree = floorsInside > 0 && obstaclesInside == 0;
                int delta = edge.Enters ? 1 : -1;
                if (edge.IsFloor) floorsInside += delta;
                else obstaclesInside += delta;
                bool isFree = floorsInside > 0 && obstaclesInside == 0;
                if (!wasFree && isFree)
                {
                    bottom = e;
                }
                else if (wasFree && !isFree)
                {
                    Edge b = edges[bottom];
                    double h0 = edge.YAt(x0) - b.YAt(x0), h1 = edge.YAt(x1) - b.YAt(x1);
                    // Testing the taller end keeps triangles, whose edges meet on one side, and
                    // discards slivers.
                    if (Math.Max(h0, h1) > YEps)
                    {
                        // The same two edges in the preceding strip mean the piece just grows; it
                        // stays convex because both are straight. Pairs not renewed in this strip
                        // leave the lookup at the swap below.
                        if (!open.TryGetValue((bottom, e), out var piece))
                        {
                            piece = new Piece { Bottom = bottom, Top = e, LeftLine = line };
                            pieces.Add(piece);
                        }
                        piece.RightLine = line + 1;
                        nextOpen[(bottom, e)] = piece;
                    }
                }
            }
            (open, nextOpen) = (nextOpen, open);
        }
        return pieces;
    }

    private static (List<Vector2>, List<int[]>) BuildPolygons(List<Edge> edges, List<double> lines, List<Piece> pieces)
    {
        // Collects, for each line, the heights at which pieces on either side of it end.
        var lineYs = new List<double>[lines.Count];
        for (int i = 0; i < lines.Count; i++) lineYs[i] = [];
        foreach (var p in pieces)
        {
            double xl = lines[p.LeftLine], xr = lines[p.RightLine];
            lineYs[p.LeftLine].Add(edges[p.Bottom].YAt(xl));
            lineYs[p.LeftLine].Add(edges[p.Top].YAt(xl));
            lineYs[p.RightLine].Add(edges[p.Bottom].YAt(xr));
            lineYs[p.RightLine].Add(edges[p.Top].YAt(xr));
        }

        var vertices = new List<Vector2>();
        var canonical = new double[lines.Count][];
        var firstVertex = new int[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            lineYs[i].Sort();
            var merged = new List<double>();
            foreach (double y in lineYs[i])
            {
                if (merged.Count == 0 || y - merged[^1] > YEps) merged.Add(y);
            }
            canonical[i] = [.. merged];
            // Vertices of one line are stored together in rising order, so a height's position
            // plus this offset is its vertex index.
            firstVertex[i] = vertices.Count;
            foreach (double y in merged) vertices.Add(new Vector2((float)lines[i], (float)y));
        }

        var polygons = new List<int[]>();
        var ring = new List<int>();
        foreach (var p in pieces)
        {
            ring.Clear();
            double xl = lines[p.LeftLine], xr = lines[p.RightLine];
            int rb = Find(canonical[p.RightLine], edges[p.Bottom].YAt(xr));
            int rt = Find(canonical[p.RightLine], edges[p.Top].YAt(xr));
            // Up the right side, then down the left, gives a counter-clockwise ring. Heights put
            // there by neighbours are picked up on the way: a side from 0 to 10 facing pieces 0 to
            // 4 and 6 to 10 gets vertices at 0, 4, 6 and 10.
            for (int k = rb; k <= rt; k++) ring.Add(firstVertex[p.RightLine] + k);
            int lt = Find(canonical[p.LeftLine], edges[p.Top].YAt(xl));
            int lb = Find(canonical[p.LeftLine], edges[p.Bottom].YAt(xl));
            for (int k = lt; k >= lb; k--) ring.Add(firstVertex[p.LeftLine] + k);
            // Merging heights can collapse a thin piece to fewer than three vertices, which is no
            // polygon.
            if (ring.Count >= 3) polygons.Add([.. ring]);
        }
        return (vertices, polygons);
    }

    /// <summary>
    /// Index of the stored height nearest to y, needed because merging may have dropped the exact
    /// value. In 0, 4, 10 a y of 4.00005 would be inserted at 2, and the lower neighbour is closer,
    /// so the result is 1.
    /// </summary>
    private static int Find(double[] sorted, double y)
    {
        int i = Array.BinarySearch(sorted, y);
        if (i >= 0) return i;
        i = ~i;
        if (i == 0) return 0;
        if (i >= sorted.Length) return sorted.Length - 1;
        return y - sorted[i - 1] <= sorted[i] - y ? i - 1 : i;
    }
}
