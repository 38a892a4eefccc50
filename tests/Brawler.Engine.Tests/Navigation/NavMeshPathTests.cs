/*
 * Tests path finding on baked meshes. One test compares random routes in the arena with a
 * brute-force shortest length and samples them to see that they stay on the mesh; the others use a
 * single box whose corners give the exact answer. One NavMeshPath object is filled again by
 * successive calls, so its status and corners belong to the latest call.
 */
using System.Numerics;
using Brawler.Engine.Navigation;

namespace Brawler.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    [Fact]
    public void Paths_on_the_test_arena_stay_on_the_mesh_and_are_near_shortest()
    {
        var arena = new TestArena();
        var mesh = arena.Bake();
        // The fixed seed makes each run draw the same points.
        var rng = new Random(3);
        var path = new NavMeshPath();
        int checkedPaths = 0;
        while (checkedPaths < 40)
        {
            var a = new Vector2(rng.NextSingle() * 22 - 11, rng.NextSingle() * 34 - 17);
            var b = new Vector2(rng.NextSingle() * 22 - 11, rng.NextSingle() * 34 - 17);
            // Rejected pairs are not counted, so the loop goes on until 40 usable ones have been
            // checked.
            if (!arena.IsFree(a) || !arena.IsFree(b)) continue;
            float truth = arena.ShortestPath(a, b);
            // Boxes can close off parts of the arena; such a pair has no complete path to compare.
            if (float.IsPositiveInfinity(truth)) continue;
            checkedPaths++;

            Assert.True(mesh.CalculatePath(new Vector3(a.X, 0, a.Y), new Vector3(b.X, 0, b.Y), path));
            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
            // Nothing can be shorter than the true shortest path, so the lower limit allows only
            // rounding, while the upper one accepts a detour of 5 percent.
            Assert.InRange(path.Length, truth - 1e-2f, truth * 1.05f + 1e-2f);
            for (int i = 1; i < path.Corners.Count; i++)
            {
                Vector3 p = path.Corners[i - 1], q = path.Corners[i];
                // Samples lie at most 0.05 apart; the added 1 keeps the division below valid when
                // two corners coincide.
                int steps = (int)(Vector3.Distance(p, q) / 0.05f) + 1;
                for (int s = 0; s <= steps; s++)
                {
                    Vector3 x = Vector3.Lerp(p, q, s / (float)steps);
                    Assert.True(mesh.Contains(x, 2e-3f), $"path {a}->{b} leaves the mesh at {x}");
                }
            }
        }
    }

    [Fact]
    public void A_path_bends_around_an_obstacle_at_its_widened_corners()
    {
        var mesh = NavMeshBuilder.Build([NavFloor.Rectangle(-5, -5, 5, 5)], [NavObstacle.Box(Vector2.Zero, new(2, 6), 0)],
            new NavMeshBuildSettings { AgentRadius = 0.5f, ErodeFloorEdges = false });
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), path));

        Assert.Equal(4, path.Corners.Count);
        // Both ways round are equally long, so either sign is accepted and the second bend must
        // lie on the same side.
        float z = path.Corners[1].Z;
        Assert.Equal(3.5f, MathF.Abs(z), 3);
        Assert.Equal(new Vector3(-1.5f, 0, z), path.Corners[1]);
        Assert.Equal(new Vector3(1.5f, 0, z), path.Corners[2]);
        // Two slanted legs of about 3.808 and the 3 units along the box make about 10.616.
        Assert.Equal(2 * MathF.Sqrt(1.5f * 1.5f + 3.5f * 3.5f) + 3f, path.Length, 3);
    }

    [Fact]
    public void An_unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // Widened to 2 x 13, the box is longer than the floor is deep and cuts it in two.
        var mesh = NavMeshBuilder.Build([NavFloor.Rectangle(-5, -5, 5, 5)], [NavObstacle.Box(Vector2.Zero, new(1, 12), 0)],
            new NavMeshBuildSettings { AgentRadius = 0.5f, ErodeFloorEdges = false });
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(-3, 0, 1), new Vector3(3, 0, 1), path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The widened side lies at x = -1, and straight across from the goal is the nearest point
        // on the start's half.
        Assert.Equal(new Vector3(-1, 0, 1), path.Corners[^1]);
        // This goal is 25 beyond the floor, so the call fails and the earlier partial result gives
        // way to an invalid one.
        Assert.False(mesh.CalculatePath(new Vector3(-3, 0, 1), new Vector3(30, 0, 1), path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
    }
}
