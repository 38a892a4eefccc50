/*
 * Builds a repeatable obstacle course and offers a second, independent answer to the questions a
 * navigation mesh is asked. Bake passes the layout to the builder, while IsFree and ShortestPath
 * work on the widened outlines alone, so tests can compare the two. Both sides must use the same
 * radius for the comparison to hold.
 */
using System.Numerics;
using Brawler.Engine.Navigation;

namespace Brawler.Engine.Tests.Navigation;

/// <summary>A 24 x 36 walled floor with fifteen rotated boxes, and a brute-force shortest path over it.</summary>
internal sealed class TestArena
{
    public const float Radius = 0.5f;
    public readonly List<NavFloor> Floors = [NavFloor.Rectangle(-12, -18, 12, 18)];
    public readonly List<NavObstacle> Obstacles = [];
    /// <summary>
    /// The walls already keep agents off the floor's border, so eroding it as well is not needed.
    /// </summary>
    public readonly NavMeshBuildSettings Settings = new() { AgentRadius = Radius, ErodeFloorEdges = false };

    public TestArena(int seed = 7)
    {
        // Each wall lies just inside the floor's edge; widened by 0.5, the four leave x within
        // ±10.5 and z within ±16.5.
        Obstacles.Add(NavObstacle.Box(new(0, -17.5f), new(24, 1), 0));
        Obstacles.Add(NavObstacle.Box(new(0, 17.5f), new(24, 1), 0));
        Obstacles.Add(NavObstacle.Box(new(-11.5f, 0), new(1, 36), 0));
        Obstacles.Add(NavObstacle.Box(new(11.5f, 0), new(1, 36), 0));
        var rng = new Random(seed);
        for (int i = 0; i < 15; i++)
        {
            // Centres fall within ±9 and ±15 and sides between 1 and 3.5, so boxes may overlap
            // each other. The order of the random calls fixes the layout for a seed.
            var center = new Vector2(rng.NextSingle() * 18 - 9, rng.NextSingle() * 30 - 15);
            var size = new Vector2(1 + rng.NextSingle() * 2.5f, 1 + rng.NextSingle() * 2.5f);
            Obstacles.Add(NavObstacle.Box(center, size, rng.NextSingle() * 180));
        }
    }

    public NavMeshData Bake() => NavMeshBuilder.Build(Floors, Obstacles, Settings);

    /// <summary>
    /// Widened afresh on each call, so ShortestPath keeps one result for its whole search.
    /// </summary>
    public List<Vector2[]> Blockers() => Obstacles.Select(o => o.Widened(Radius)).ToList();

    public bool IsFree(Vector2 p) =>
        Geometry2D.ContainsConvex(Floors[0].Outline, p, 0) && Blockers().All(b => !Geometry2D.ContainsConvex(b, p, -1e-3f));

    /// <summary>Dijkstra over the visibility graph of the widened obstacles' corners.</summary>
    public float ShortestPath(Vector2 from, Vector2 to)
    {
        var blockers = Blockers();
        // Index 0 is the start and index 1 the goal; the search below relies on both.
        var nodes = new List<Vector2> { from, to };
        foreach (var b in blockers)
        {
            foreach (var c in b)
            {
                // Drops corners that are off the floor or covered by another blocker, as no path
                // can bend there.
                if (Geometry2D.ContainsConvex(Floors[0].Outline, c, 0) && blockers.All(o => !Geometry2D.ContainsConvex(o, c, -1e-3f)))
                {
                    nodes.Add(c);
                }
            }
        }
        // Only the interior blocks sight, so a segment may slide along an edge or touch a corner.
        bool Visible(Vector2 a, Vector2 b) => blockers.All(o => !Geometry2D.SegmentCrossesInterior(o, a, b, 1e-3f));
        var dist = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        dist[0] = 0;
        for (int iter = 0; iter < nodes.Count; iter++)
        {
            int u = -1;
            for (int i = 0; i < nodes.Count; i++)
            {
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            }
            // The nearest open node is out of reach, so all the remaining ones are too.
            if (u < 0 || float.IsPositiveInfinity(dist[u])) break;
            // Once the goal is the nearest open node, no later node can shorten its distance.
            if (u == 1) return dist[1];
            done[u] = true;
            for (int v = 0; v < nodes.Count; v++)
            {
                if (done[v]) continue;
                float d = dist[u] + Vector2.Distance(nodes[u], nodes[v]);
                // The cheap length test comes first, so sight is checked only for an edge that
                // would improve the distance.
                if (d < dist[v] && Visible(nodes[u], nodes[v])) dist[v] = d;
            }
        }
        // Still infinity when no route exists, which callers must test for.
        return dist[1];
    }
}
