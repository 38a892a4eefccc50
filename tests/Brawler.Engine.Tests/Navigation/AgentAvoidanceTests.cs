/*
 * Walks several agents over one flat baked floor and checks that they keep apart and still reach
 * their goals. A test bakes the floor first, then places agents and gives them destinations; Walk
 * steps the runtime and returns the smallest gap between any two, which the test compares with a
 * small allowed overlap. Distances between agents are measured on the ground plane, from their
 * radii.
 */
using System.Numerics;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Engine.Tests.Core;

namespace Brawler.Engine.Tests.Navigation;

public class AgentAvoidanceTests : RuntimeTest
{
    private const float Radius = 0.5f;

    /// <summary>
    /// The box is 1 thick and centred at -0.5, so its top lies at height 0, where the agents are
    /// placed. The collider and its modifier must exist before BuildNavMesh runs.
    /// </summary>
    private static NavMeshSurface Floor(float width = 20, float depth = 20)
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(width, 1, depth);
        floor.AddComponent<NavMeshModifier>();
        var surface = new GameObject("surface").AddComponent<NavMeshSurface>();
        surface.BuildNavMesh();
        return surface;
    }

    private static NavMeshAgent Agent(Vector3 at, float speed = 4f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = Radius;
        agent.Speed = speed;
        return agent;
    }

    private static float Gap(NavMeshAgent a, NavMeshAgent b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        // Height is ignored, and a negative result is the depth of overlap: centres 0.9 apart with
        // radii of 0.5 give -0.1.
        return new Vector2(d.X, d.Z).Length() - a.Radius - b.Radius;
    }

    /// <summary>Steps until every agent is within 0.3 of its goal (or the time runs out); returns the smallest gap seen between any two.</summary>
    private float Walk(NavMeshAgent[] agents, Vector3[] goals, float seconds, NavMeshSurface? surface = null)
    {
        float smallest = float.PositiveInfinity;
        // Frames last 1/60 s, so 12 seconds allow at most 720 of them; running out of time is no
        // failure here, and callers check arrival themselves.
        for (int f = 0; f < seconds * 60; f++)
        {
            Rt.Step(1 / 60f);
            for (int i = 0; i < agents.Length; i++)
            {
                if (surface is not null) Assert.True(surface.NavMeshData!.Contains(agents[i].Transform.Position, 2e-3f), "left the mesh");
                // Starting at i + 1 measures each pair once and never an agent against itself.
                for (int j = i + 1; j < agents.Length; j++) smallest = MathF.Min(smallest, Gap(agents[i], agents[j]));
            }
            // Tested after the gaps are taken, so the frame of arrival counts too.
            if (agents.Select((a, i) => Vector3.Distance(a.Transform.Position, goals[i])).All(d => d < 0.3f)) break;
        }
        return smallest;
    }

    public static TheoryData<string, Vector3[], Vector3[]> Crossings => new()
    {
        // Head on along one line, and across each other's way at right angles.
        { "head on", [new(-6, 0, 0), new(6, 0, 0)], [new(6, 0, 0), new(-6, 0, 0)] },
        { "crossing", [new(-6, 0, 0), new(0, 0, -6)], [new(6, 0, 0), new(0, 0, 6)] },
        { "four through the middle", [new(-6, 0, 0), new(6, 0, 0), new(0, 0, -6), new(0, 0, 6)], [new(6, 0, 0), new(-6, 0, 0), new(0, 0, 6), new(0, 0, -6)] },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Agents_whose_ways_cross_steer_round_each_other_and_still_arrive(string how, Vector3[] from, Vector3[] to)
    {
        var surface = Floor();
        var agents = from.Select(p => Agent(p)).ToArray();
        // All goals are set before the first step, so the agents start together and meet near the
        // middle.
        for (int i = 0; i < agents.Length; i++) Assert.True(agents[i].SetDestination(to[i]));

        float smallest = Walk(agents, to, 12f, surface);

        // Allows 0.02 of overlap; the message flips the sign to print the depth as a positive
        // number.
        Assert.True(smallest > -0.02f, $"{how}: came {-smallest:0.000} inside each other");
        for (int i = 0; i < agents.Length; i++)
            Assert.True(Vector3.Distance(agents[i].Transform.Position, to[i]) < 0.3f, $"{how}: agent {i} stopped at {agents[i].Transform.Position}");
    }

    [Fact]
    public void Two_agents_sent_to_one_point_from_the_same_side_end_beside_each_other()
    {
        Floor();
        var first = Agent(new Vector3(0, 0, -6));
        // Starts 2 units behind the first agent and almost in its line, so it comes up from behind
        // at the goal.
        var second = Agent(new Vector3(0.05f, 0, -8));
        var goal = new Vector3(0, 0, 5);
        first.SetDestination(goal);
        second.SetDestination(goal);

        // Two points within 0.3 of one goal are at most 0.6 apart, while these agents need 1
        // between centres. Walk therefore cannot stop early as long as they keep apart, and uses
        // its full 6 seconds.
        float smallest = Walk([first, second], [goal, goal], 6f);
        Rt.RunSeconds(2f);

        Assert.True(smallest > -0.02f, $"came {-smallest:0.000} inside each other");
        Assert.True(Gap(first, second) > -0.01f);
        // Only one agent can stand on the goal, so the limits leave room for the other to rest a
        // body's width away.
        Assert.True(Vector3.Distance(first.Transform.Position, goal) < 1.2f && Vector3.Distance(second.Transform.Position, goal) < 1.6f,
            $"both near the goal: {first.Transform.Position}, {second.Transform.Position}");
    }

    [Fact]
    public void Agents_on_one_spot_are_parted_on_the_next_frame_but_one_moved_by_other_code_stands_firm()
    {
        Floor();
        // Both centres coincide, so the gap starts at -1 and their positions give no direction in
        // which to part.
        var a = Agent(new Vector3(1, 0, 1));
        var b = Agent(new Vector3(1, 0, 1));
        var ridden = Agent(new Vector3(-3, 0, 0));
        // The agent no longer writes its own position, so the whole correction must fall to its
        // neighbour.
        ridden.UpdatePosition = false;
        // About 0.22 from the ridden agent, which is an overlap of about 0.78 to be cleared in a
        // single step.
        var c = Agent(new Vector3(-3.2f, 0, 0.1f));

        Rt.Step(1 / 60f);

        Assert.True(Gap(a, b) > -1e-3f, $"still {-Gap(a, b):0.000} inside each other");
        Assert.Equal(new Vector3(-3, 0, 0), ridden.Transform.Position);
        Assert.True(Gap(ridden, c) > -1e-3f);
    }

    [Fact]
    public void An_agent_without_avoidance_walks_its_path_and_the_others_make_way()
    {
        Floor();
        var straight = Agent(new Vector3(-6, 0, 0));
        straight.ObstacleAvoidance = false;
        var other = Agent(new Vector3(6, 0, 0));
        straight.SetDestination(new Vector3(6, 0, 0));
        other.SetDestination(new Vector3(-6, 0, 0));

        float smallest = Walk([straight, other], [new(6, 0, 0), new(-6, 0, 0)], 10f);

        Assert.True(smallest > -0.02f);
        // Its straight way runs along z = 0, so any sideways step to avoid the other would show
        // here.
        Assert.Equal(0f, straight.Transform.Position.Z, 3);
        Assert.True(Vector3.Distance(other.Transform.Position, new Vector3(-6, 0, 0)) < 0.3f);
    }
}
