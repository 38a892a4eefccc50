/*
 * Finds routes over a baked mesh in the ground plane, where a Vector2's Y holds world z.
 * FindCornerPath searches a graph of boundary corners and returns false if no chain links the two
 * ends. FindPath searches polygon to polygon, can settle for a partial route, and passes the edges
 * it crossed to Funnel, which pulls them into a taut line. Both write into the caller's corner
 * list and borrow their working memory from a PathScratch, so one scratch can serve only one
 * search at a time.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// Working memory sized for one mesh and reused between searches. The arrays are not cleared; an
/// entry counts only if its stamp equals the current search's.
/// </summary>
internal sealed class PathScratch(int polygons, int corners)
{
    /// <summary>
    /// The extra last slot, at index graph.Count, stands for the goal, which is a node of the
    /// search but not a corner of the graph.
    /// </summary>
    public readonly float[] CornerCost = new float[corners + 1];
    public readonly float[] GoalLink = new float[corners];
    public readonly int[] GoalStamp = new int[corners];
    public readonly int[] CornerParent = new int[corners + 1];
    public readonly int[] CornerVisited = new int[corners + 1];
    public readonly int[] CornerClosed = new int[corners + 1];
    public readonly List<int> CornerChain = [];
    public readonly float[] Cost = new float[polygons];
    public readonly Vector2[] Entry = new Vector2[polygons];
    public readonly int[] Parent = new int[polygons];
    /// <summary>
    /// Index of the edge, counted in the parent polygon, that was crossed to enter this one. Read
    /// it together with Parent.
    /// </summary>
    public readonly int[] ParentEdge = new int[polygons];
    public readonly int[] Visited = new int[polygons];
    public readonly int[] Closed = new int[polygons];
    public readonly PriorityQueue<int, float> Open = new();
    public readonly List<int> Corridor = [];
    public readonly List<Vector2> Lefts = [];
    public readonly List<Vector2> Rights = [];
    /// <summary>
    /// Raised before each search. The first one uses 1, so freshly zeroed arrays read as unvisited.
    /// </summary>
    public int Stamp;
}

/// <summary>A* across polygon edges, with each node entered at the point of its edge nearest the previous one, then the funnel.</summary>
internal static class NavPathfinder
{
    /// <summary>Exact shortest path inside one connected area: A* over the boundary's reflex corners.</summary>
    public static bool FindCornerPath(NavMeshData mesh, PathScratch s, NavMeshHit start, NavMeshHit end, List<Vector3> corners)
    {
        var graph = mesh.Corners;
        Vector2 a = new(start.Position.X, start.Position.Z), b = new(end.Position.X, end.Position.Z);
        float height = mesh.GetPolygonHeight(start.Polygon);
        corners.Clear();
        if (graph.Sees(start.Polygon, a, b))
        {
            corners.Add(start.Position);
            // Ends closer than about 0.00001 units yield a single corner instead of a zero-length
            // leg.
            if (Vector2.DistanceSquared(a, b) > 1e-10f) corners.Add(end.Position);
            return true;
        }

        int comp = mesh.Component(start.Polygon), goal = graph.Count, stamp = ++s.Stamp;
        s.Open.Clear();
        for (int i = 0; i < graph.Count; i++)
        {
            // Corners of another connected area cannot be on the route, so the costlier sight
            // tests are skipped for them.
            if (graph.CornerComponent[i] != comp) continue;
            Vector2 c = graph.CornerPoint[i];
            if (graph.IsTangent(i, b) && graph.Sees(end.Polygon, b, c))
            {
                // Links to the goal are worked out up front, because b is not part of the prebuilt
                // graph. The main loop then needs just a stamp check.
                s.GoalStamp[i] = stamp;
                s.GoalLink[i] = Vector2.Distance(b, c);
            }
            if (graph.IsTangent(i, a) && graph.Sees(start.Polygon, a, c))
            {
                float g = Vector2.Distance(a, c);
                s.CornerVisited[i] = stamp;
                s.CornerCost[i] = g;
                s.CornerParent[i] = -1;
                s.Open.Enqueue(i, g + Vector2.Distance(c, b));
            }
        }

        bool found = false;
        while (s.Open.TryDequeue(out int u, out _))
        {
            // The queue cannot lower a priority, so a node whose cost improves is queued again.
            // The cheapest copy comes out first and later ones are dropped here.
            if (s.CornerClosed[u] == stamp) continue;
            s.CornerClosed[u] = stamp;
            // The search ends when the goal is dequeued, not when it is first linked. A goal
            // linked at cost 9 must wait while a corner with estimate 8.5 is open, as that corner
            // may lead to a shorter route.
            if (u == goal)
            {
                found = true;
                break;
            }
            float gu = s.CornerCost[u];
            if (s.GoalStamp[u] == stamp)
            {
                float g = gu + s.GoalLink[u];
                if (s.CornerVisited[goal] != stamp || g < s.CornerCost[goal])
                {
                    s.CornerVisited[goal] = stamp;
                    s.CornerCost[goal] = g;
                    s.CornerParent[goal] = u;
                    s.Open.Enqueue(goal, g);
                }
            }
            var links = graph.Links[u];
            var lengths = graph.LinkLengths[u];
            for (int k = 0; k < links.Length; k++)
            {
                int v = links[k];
                if (s.CornerClosed[v] == stamp) continue;
                float g = gu + lengths[k];
                if (s.CornerVisited[v] == stamp && g >= s.CornerCost[v]) continue;
                s.CornerVisited[v] = stamp;
                s.CornerCost[v] = g;
                s.CornerParent[v] = u;
                s.Open.Enqueue(v, g + Vector2.Distance(graph.CornerPoint[v], b));
            }
        }
        // The corner list is still empty at this point, since it was cleared on entry.
        if (!found) return false;

        s.CornerChain.Clear();
        // Parents run from goal to start, with -1 marking a corner seen directly from the start;
        // the chain is therefore read backwards below.
        for (int v = s.CornerParent[goal]; v >= 0; v = s.CornerParent[v]) s.CornerChain.Add(v);
        corners.Add(start.Position);
        for (int i = s.CornerChain.Count - 1; i >= 0; i--)
        {
            Vector2 c = graph.CornerPoint[s.CornerChain[i]];
            // Corners in between take the height of the start polygon; the two ends keep their own
            // sampled positions.
            corners.Add(new Vector3(c.X, height, c.Y));
        }
        corners.Add(end.Position);
        return true;
    }

    /// <summary>
    /// Requires both hits to lie on polygons of this mesh. Each polygon remembers a single entry
    /// point, so costs are approximate and the polygon chain can be longer than the ideal one;
    /// Funnel shortens the line within that chain but does not change it.
    /// </summary>
    public static NavMeshPathStatus FindPath(NavMeshData mesh, PathScratch s, NavMeshHit start, NavMeshHit end, List<Vector3> corners)
    {
        int startPoly = start.Polygon, endPoly = end.Polygon;
        Vector2 a = new(start.Position.X, start.Position.Z), b = new(end.Position.X, end.Position.Z);
        int stamp = ++s.Stamp;
        s.Open.Clear();
        s.Visited[startPoly] = stamp;
        s.Cost[startPoly] = 0;
        s.Entry[startPoly] = a;
        s.Parent[startPoly] = -1;
        s.Open.Enqueue(startPoly, Vector2.Distance(a, b));
        int best = startPoly;
        float bestDistance = Vector2.Distance(a, b);
        bool reached = startPoly == endPoly;

        while (!reached && s.Open.TryDequeue(out int cur, out _))
        {
            if (s.Closed[cur] == stamp) continue;
            s.Closed[cur] = stamp;
            if (cur == endPoly)
            {
                reached = true;
                break;
            }
            float toGoal = Vector2.Distance(s.Entry[cur], b);
            // Remembers the expanded polygon whose entry point lies nearest the target, which is
            // where a partial path will end if the goal is not reached.
            if (toGoal < bestDistance)
            {
                bestDistance = toGoal;
                best = cur;
            }
            int count = mesh.PolygonVertexCount(cur);
            for (int k = 0; k < count; k++)
            {
                int nb = mesh.GetNeighbor(cur, k);
                if (nb < 0 || s.Closed[nb] == stamp) continue;
                Vector2 va = mesh.FlatVertex(mesh.PolygonVertexAt(cur, k));
                Vector2 vb = mesh.FlatVertex(mesh.PolygonVertexAt(cur, k + 1));
                // The crossing point is the spot on the shared edge nearest to where the current
                // polygon was entered.
                Vector2 entry = Geometry2D.ClosestOnSegment(va, vb, s.Entry[cur]);
                float g = s.Cost[cur] + Vector2.Distance(s.Entry[cur], entry);
                float h = Vector2.Distance(entry, b);
                // For the goal polygon the last leg is known, so it moves from estimate to cost.
                // This lets two ways into that polygon be compared by full length, not just by the
                // distance to its edge.
                if (nb == endPoly)
                {
                    g += h;
                    h = 0;
                }
                if (s.Visited[nb] == stamp && g >= s.Cost[nb]) continue;
                s.Visited[nb] = stamp;
                s.Cost[nb] = g;
                s.Entry[nb] = entry;
                s.Parent[nb] = cur;
                s.ParentEdge[nb] = k;
                s.Open.Enqueue(nb, g + h);
            }
        }

        int last = reached ? endPoly : best;
        if (!reached)
        {
            // A partial path aims at the point of the last polygon closest to the target, so the
            // funnel ends on the mesh.
            b = mesh.ClosestPointOnPolygon(last, b);
        }
        s.Corridor.Clear();
        for (int p = last; p >= 0; p = s.Parent[p]) s.Corridor.Add(p);
        s.Corridor.Reverse();

        s.Lefts.Clear();
        s.Rights.Clear();
        // The start and end points are added as edges of zero width, which gives the funnel a
        // definite apex and a definite finish.
        s.Lefts.Add(a);
        s.Rights.Add(a);
        for (int i = 1; i < s.Corridor.Count; i++)
        {
            int from = s.Corridor[i - 1], k = s.ParentEdge[s.Corridor[i]];
            // Leaving a counter-clockwise polygon across edge v(k) -> v(k+1): v(k+1) is on the left.
            s.Rights.Add(mesh.FlatVertex(mesh.PolygonVertexAt(from, k)));
            s.Lefts.Add(mesh.FlatVertex(mesh.PolygonVertexAt(from, k + 1)));
        }
        s.Lefts.Add(b);
        s.Rights.Add(b);

        corners.Clear();
        float height = mesh.GetPolygonHeight(startPoly);
        Funnel(s.Lefts, s.Rights, corners, height);
        if (!reached)
        {
            // Funnel gives each corner the start height, so the end of a partial path is set again
            // with the height of the polygon it stands on. There is at least one corner, because
            // Funnel adds the apex first.
            corners[^1] = new Vector3(b.X, mesh.GetPolygonHeight(last), b.Y);
        }
        return reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>
    /// Keeps a wedge from the apex to the tightest left and right points so far. When one side
    /// swings across the other, the crossed point becomes a corner and the new apex. Expects both
    /// lists to have equal length and to begin and end with a shared point.
    /// </summary>
    private static void Funnel(List<Vector2> lefts, List<Vector2> rights, List<Vector3> corners, float height)
    {
        void Add(Vector2 p)
        {
            var v = new Vector3(p.X, height, p.Y);
            if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], v) > 1e-10f) corners.Add(v);
        }

        Vector2 apex = lefts[0], left = lefts[0], right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        Add(apex);
        for (int i = 1; i < lefts.Count; i++)
        {
            Vector2 l = lefts[i], r = rights[i];

            // Right side: tighten when r turns left of the current right ray.
            if (Geometry2D.Cross(right - apex, r - apex) >= 0)
            {
                // With apex (0, 0), left (-1, 2) and right (1, 2), a new r of (0.5, 3) stays
                // inside and narrows the wedge. An r of (-3, 3) passes the left ray, so (-1, 2)
                // becomes a corner.
                if (apex == right || Geometry2D.Cross(left - apex, r - apex) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    Add(left);
                    apex = left;
                    apexIndex = leftIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    // Scanning resumes just after the edge that supplied the new apex, because the
                    // edges beyond it were judged from the old one.
                    i = apexIndex;
                    continue;
                }
            }

            // Left side: tighten when l turns right of the current left ray.
            if (Geometry2D.Cross(left - apex, l - apex) <= 0)
            {
                if (apex == left || Geometry2D.Cross(right - apex, l - apex) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    Add(right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        // The target may already have been added as a corner; Add drops such a repeat.
        Add(lefts[^1]);
    }
}
