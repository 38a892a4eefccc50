/*
 * Drives navigation from the scene side: colliders are baked into a mesh by a surface, and agents
 * then walk on it as the runtime steps. Tests place their boxes first, bake, and then set
 * destinations, since the bake works from the objects present at that moment. The checks cover
 * which objects carve the floor, travel time, staying on the mesh, warping, stopping, disabling
 * and outside changes of position.
 */
using System.Numerics;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Engine.Tests.Core;

namespace Brawler.Engine.Tests.Navigation;

public class NavMeshAgentTests : RuntimeTest
{
    /// <summary>
    /// The modifier marks a box as floor. Without it a solid box is an obstacle, while a trigger
    /// leaves the mesh untouched.
    /// </summary>
    private static GameObject Box(string name, Vector3 center, Vector3 size, bool walkable = false, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (walkable) go.AddComponent<NavMeshModifier>();
        return go;
    }

    /// <summary>
    /// Call after the boxes are in place. An empty bake does not throw; the returned surface then
    /// reports no data.
    /// </summary>
    private static NavMeshSurface Bake()
    {
        var surface = new GameObject("surface").AddComponent<NavMeshSurface>();
        surface.BuildNavMesh();
        return surface;
    }

    private static NavMeshAgent Agent(Vector3 at, float speed = 4f, float stopping = 0f)
    {
        var go = new GameObject("bot");
        go.Transform.Position = at;
        // Lifts the capsule so that the object's own position is at the feet, on the floor.
        go.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stopping;
        return agent;
    }

    [Fact]
    public void A_surface_bakes_walkable_floor_minus_solid_obstacles_only()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), walkable: true);
        Box("pillar", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Box("trap", new Vector3(3, 0.5f, 3), new Vector3(2, 1, 2), trigger: true);
        var crate = Box("crate", new Vector3(-3, 0.5f, -3), new Vector3(1, 1, 1));
        crate.AddComponent<Rigidbody>();
        Agent(new Vector3(3, 0, -3));
        var surface = new GameObject("surface").AddComponent<NavMeshSurface>();
        Assert.False(surface.HasNavMeshData);

        surface.BuildNavMesh();

        Assert.True(surface.HasNavMeshData);
        // eroded by 0.5 at the floor edges, pillar widened to 3 x 3
        Assert.Equal(81f - 9f, surface.NavMeshData!.TotalArea(), 2);
        Assert.True(NavMesh.SamplePosition(new Vector3(0.2f, 0, 0.1f), out var hit, 3f));
        // From (0.2, 0.1) the widened side at x = 1.5 is 1.3 away and the one at z = 1.5 is 1.4
        // away, so the point leaves along X.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 0.1f), hit.Position) < 1e-4f);
        var tri = NavMesh.CalculateTriangulation();
        Assert.True(tri.TriangleCount >= 4);
        Assert.All(tri.Vertices, v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void A_scene_without_marked_floor_bakes_nothing_and_says_so()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // Must be open before the bake, which is when the message is logged.
        using var cap = Log.Capture();

        var surface = Bake();

        Assert.False(surface.HasNavMeshData);
        Assert.Contains(cap.Texts, t => t.Contains("found no walkable floor"));
        Assert.Equal(0, NavMesh.CalculateTriangulation().TriangleCount);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_of_speed_4_walks_20_units_in_5_seconds_plus_its_acceleration(float stopping)
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 6), walkable: true);
        Bake();
        var agent = Agent(new Vector3(-10, 0, 0), speed: 4, stopping: stopping);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        // The distance is known as soon as the destination is set, before any frame has run.
        Assert.Equal(20f, agent.RemainingDistance, 3);

        float t = 0;
        // The time limit ends the loop if the agent never arrives; the range check on t then
        // fails.
        while (agent.RemainingDistance > stopping + 0.01f && t < 10)
        {
            Rt.Step(1 / 60f);
            t += 1 / 60f;
        }
        Rt.RunFrames(30);

        float accelerationTime = agent.Speed / agent.Acceleration;
        // Speeding up to v at rate a costs v / 2a more than cruising over the same ground, and
        // braking at that rate costs as much again, together v / a. With a stopping distance of
        // 1.5 the cruise part is 18.5 / 4 = 4.625 s.
        float expected = (20 - stopping) / 4f + accelerationTime;
        Assert.InRange(t, expected - 0.1f, expected + 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(10 - agent.Transform.Position.X, stopping - 0.01f, stopping + 0.01f);
        Assert.True(agent.Transform.Forward.X > 0.99f, "faces where it walked");
    }

    [Fact]
    public void An_agent_walks_around_obstacles_and_never_leaves_the_mesh()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), walkable: true);
        // Widened by 0.5 the wall covers z from -9.5 to 5.5 and meets the eroded floor edge at
        // -9.5, so the only way round is beyond 5.5.
        Box("wall", new Vector3(0, 1, -2), new Vector3(1, 2, 14));
        // Widened to x 2..6 and z 1..5, it lies across the straight line from the wall's end to
        // the goal and forces a second bend.
        Box("block", new Vector3(4, 1, 3), new Vector3(3, 2, 3));
        var surface = Bake();
        var agent = Agent(new Vector3(-6, 0, 0), speed: 5);

        Assert.True(agent.SetDestination(new Vector3(7, 0, -4)));
        for (int i = 0; i < 600 && agent.RemainingDistance > 0.01f; i++)
        {
            Rt.Step(1 / 60f);
            // Checked after each step, since a cut corner would not show in the final position;
            // 2e-3 absorbs rounding.
            Assert.True(surface.NavMeshData!.Contains(agent.Transform.Position, 2e-3f), $"left the mesh at {agent.Transform.Position}");
        }
        Assert.Equal(7f, agent.Transform.Position.X, 2);
        Assert.Equal(-4f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void Warp_stop_and_disable()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), walkable: true);
        Box("pillar", new Vector3(5, 1, 0), new Vector3(2, 2, 2));
        Bake();
        var agent = Agent(new Vector3(-5, 0, 0));

        Assert.True(agent.Warp(new Vector3(5.6f, 0, 0.1f))); // inside the pillar: lands on its nearest widened side
        // The widened pillar ends at x = 6.5, only 0.9 away, while its sides in Z are at least 1.4
        // away.
        Assert.True(Vector3.Distance(new Vector3(6.5f, 0, 0.1f), agent.Transform.Position) < 1e-4f);
        Assert.False(agent.HasPath);

        agent.SetDestination(new Vector3(-5, 0, 0));
        Rt.RunFrames(30);
        Vector3 moving = agent.Transform.Position;
        Assert.True(agent.Velocity.Length() > 1f);
        agent.IsStopped = true;
        Rt.RunFrames(60);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping brings the agent to rest but keeps its path, unlike disabling below, which
        // drops it.
        Assert.True(agent.HasPath);
        // The agent was moving when stopped, so some braking distance is allowed.
        Assert.True(Vector3.Distance(moving, agent.Transform.Position) < 1.5f);

        // Cleared first, so that standing still afterwards is due to the disabled component alone.
        agent.IsStopped = false;
        agent.Enabled = false;
        Vector3 held = agent.Transform.Position;
        Rt.RunFrames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void An_object_moved_by_other_code_is_kept_on_the_mesh()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), walkable: true);
        Bake();
        var agent = Agent(Vector3.Zero);

        agent.Transform.Position = new Vector3(4.9f, 0.3f, 0);
        Rt.Step(1 / 60f);

        // The floor ends at 5 and its mesh at 4.5; one step pulls the agent back to that edge and
        // down to height 0.
        Assert.Equal(new Vector3(4.5f, 0, 0), agent.Transform.Position);
    }
}
