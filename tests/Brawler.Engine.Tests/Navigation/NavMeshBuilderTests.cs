/*
 * Tests the mesh builder directly, with floors and obstacles given as plain shapes and no scene or
 * runtime. Each case bakes a small layout whose result can be worked out by hand, then compares
 * area, membership of points, sampling or triangles. Outlines are 2D points whose second
 * coordinate becomes Z in the mesh.
 */
using System.Numerics;
using Brawler.Engine.Navigation;

namespace Brawler.Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    /// <summary>
    /// With floor edges left alone, only obstacles reduce the area, which keeps the expected
    /// numbers simple.
    /// </summary>
    private static readonly NavMeshBuildSettings NoErosion = new() { AgentRadius = 0.5f, ErodeFloorEdges = false };

    private static void AssertConvexCounterClockwise(NavMeshData mesh)
    {
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            var ring = mesh.GetPolygon(p).ToArray().Select(i => mesh.GetVertex(i)).Select(Geometry2D.Flat).ToArray();
            // Twice the signed area is positive only for a ring that runs counter-clockwise and is
            // not degenerate.
            Assert.True(Geometry2D.SignedArea2(ring) > 0, $"polygon {p} has no area");
            for (int k = 0; k < ring.Length; k++)
            {
                Vector2 a = ring[k], b = ring[(k + 1) % ring.Length], c = ring[(k + 2) % ring.Length];
                // Successive edges must not turn right; the small negative limit lets nearly
                // straight corners pass. The modulo carries the check across the end of the ring.
                Assert.True(Geometry2D.Cross(b - a, c - b) >= -1e-4f, $"polygon {p} is not convex at {b}");
            }
        }
    }

    [Fact]
    public void A_single_triangle_floor_bakes_to_one_triangle()
    {
        // The second argument is the floor's height, which comes back as Y = 1.5 in each corner.
        var floor = new NavFloor([new(0, 0), new(4, 0), new(0, 3)], 1.5f);
        var mesh = NavMeshBuilder.Build([floor], [], NoErosion);

        var tri = mesh.Triangulate();
        Assert.Equal(1, tri.TriangleCount);
        var corners = tri.Indices.Select(i => tri.Vertices[i]).ToHashSet();
        // The set removes the order in which the triangle lists its corners, and sorting by X,
        // then Z makes the comparison definite.
        Assert.Equal([new Vector3(0, 1.5f, 0), new Vector3(0, 1.5f, 3), new Vector3(4, 1.5f, 0)], corners.OrderBy(v => v.X).ThenBy(v => v.Z));
    }

    [Fact]
    public void An_obstacle_is_carved_out_widened_by_the_agent_radius()
    {
        var mesh = NavMeshBuilder.Build([NavFloor.Rectangle(-5, -5, 5, 5)], [NavObstacle.Box(Vector2.Zero, new(2, 2), 0)], NoErosion);

        AssertConvexCounterClockwise(mesh);
        // The 2 x 2 box grows by 0.5 on each side to 3 x 3, so its sides lie at 1.5, between the
        // two points probed below.
        Assert.Equal(100f - 9f, mesh.TotalArea(), 3);
        Assert.False(mesh.Contains(new Vector3(1.4f, 0, 0)));
        Assert.True(mesh.Contains(new Vector3(1.6f, 0, 0)));
        // every shared edge is linked both ways
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            for (int k = 0; k < mesh.GetPolygon(p).Length; k++)
            {
                int n = mesh.GetNeighbor(p, k);
                // A negative index means no polygon lies across that edge; otherwise the neighbour
                // must have an edge that leads back to p.
                if (n >= 0) Assert.Contains(Enumerable.Range(0, mesh.GetPolygon(n).Length), j => mesh.GetNeighbor(n, j) == p);
            }
        }
    }

    [Theory]
    [InlineData(0.2f, 0.1f, 1.5f, 0.1f)]   // inside the box: out through the nearest side
    [InlineData(-0.3f, 1.0f, -0.3f, 1.5f)]
    [InlineData(3f, 3f, 3f, 3f)]           // already free
    public void A_point_inside_an_obstacle_samples_to_the_nearest_free_point(float x, float z, float ex, float ez)
    {
        // In the first row the side at x = 1.5 is 1.3 away and z = 1.5 is 1.4 away, so X changes;
        // in the second z = 1.5 is only 0.5 away, so Z does.
        var mesh = NavMeshBuilder.Build([NavFloor.Rectangle(-5, -5, 5, 5)], [NavObstacle.Box(Vector2.Zero, new(2, 2), 0)], NoErosion);

        Assert.True(mesh.SamplePosition(new Vector3(x, 0.2f, z), 2f, out var hit));
        Assert.Equal(ex, hit.Position.X, 3);
        Assert.Equal(ez, hit.Position.Z, 3);
        // The query is made at height 0.2, but the hit lies on the floor.
        Assert.Equal(0f, hit.Position.Y);
        // The point is 15 beyond the floor, far outside the search range of 2.
        Assert.False(mesh.SamplePosition(new Vector3(20, 0, 0), 2f, out var miss));
        Assert.False(miss.Hit);
    }

    [Fact]
    public void Floor_edges_are_eroded_except_where_floors_meet()
    {
        // The rectangles share the edge at x = 10, which must stay open while the outer edges
        // shrink.
        var floors = new[] { NavFloor.Rectangle(0, 0, 10, 4), NavFloor.Rectangle(10, 0, 20, 4) };
        var mesh = NavMeshBuilder.Build(floors, [], new NavMeshBuildSettings { AgentRadius = 0.5f });

        // 0.3 from the left edge and 0.3 from the edge at z = 4 are both within the eroded 0.5;
        // the point on the seam is not.
        Assert.False(mesh.Contains(new Vector3(0.3f, 0, 2)));
        Assert.False(mesh.Contains(new Vector3(5, 0, 3.7f)));
        Assert.True(mesh.Contains(new Vector3(10, 0, 2)));
        Assert.True(mesh.Contains(new Vector3(0.6f, 0, 0.6f)));
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 2), new Vector3(19, 0, 2), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // A straight 19 - 1 = 18, so the seam adds no detour.
        Assert.Equal(18f, path.Length, 3);
    }

    [Fact]
    public void Obstacles_outside_the_agents_height_band_do_not_carve()
    {
        var overhead = new NavObstacle(NavObstacle.Box(Vector2.Zero, new(2, 2), 0).Footprint, 2.5f, 3f);
        // Its top is exactly at floor height, so touching the floor from below does not count as
        // blocking it.
        var sunken = new NavObstacle(overhead.Footprint, -1f, 0f);
        var mesh = NavMeshBuilder.Build([NavFloor.Rectangle(-5, -5, 5, 5)], [overhead, sunken], NoErosion);

        Assert.Equal(100f, mesh.TotalArea(), 3);
    }

    [Fact]
    public void Baking_is_stable()
    {
        var arena = new TestArena();
        var first = arena.Bake().Triangulate();
        var second = arena.Bake().Triangulate();

        // Compared in order, so even the same triangles listed differently would fail.
        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Indices, second.Indices);
        // Two empty results would also be equal, so the mesh must have content.
        Assert.True(first.TriangleCount > 0);
    }
}
