/*
 * Checks that raycasts give the right answer while colliders move, turn, resize and switch on or
 * off. The first test builds a random crowd, changes it before each step and compares Raycast with
 * RaycastEvery, which serves as the reference. The second moves a wall without stepping, to show
 * that a query sees transform changes made since the last step.
 */
using System.Numerics;
using Brawler.Engine.Physics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsTestKit;
using PhysicsQueries = Brawler.Engine.Physics.Physics;

namespace Brawler.Engine.Tests.Physics;

public class RaycastBroadPhaseTests : RuntimeTest
{
    [Fact]
    public void Rays_through_the_broad_phase_hit_what_a_walk_over_every_collider_hits_while_things_move_and_change()
    {
        // A fixed seed repeats the same layout and rays on each run, so a failure can be
        // reproduced.
        var random = new Random(5);
        float R(float range) => (random.NextSingle() * 2 - 1) * range;
        var things = new List<GameObject> { Box("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200)) };
        for (int i = 0; i < 60; i++)
        {
            // Every third thing is a sphere, placed below; the rest are boxes, and those with an
            // index divisible by 7 are triggers.
            var go = i % 3 == 0
                ? new GameObject("ball " + i) { }
                : Box("box " + i, new Vector3(R(20), R(2), R(20)), new Vector3(0.5f + random.NextSingle() * 3, 1, 0.5f + random.NextSingle() * 3), trigger: i % 7 == 0);
            if (i % 3 == 0)
            {
                go.Transform.Position = new Vector3(R(20), R(2), R(20));
                go.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle();
            }
            things.Add(go);
        }
        var mover = Character("runner", Vector3.Zero, gravity: false);
        var world = Rt.GetSystem<PhysicsWorld>();
        int hits = 0;

        for (int frame = 0; frame < 40; frame++)
        {
            // The runner is moved by the physics step, unlike the others, which are moved through
            // their transforms.
            mover.Velocity = new Vector3(R(8), 0, R(8));
            // Move, turn, resize and switch some of them between the frames: each must be binned anew.
            var some = things[1 + random.Next(things.Count - 1)];
            // The index starts at 1, which leaves the floor at 0 untouched.
            some.Transform.Position = new Vector3(R(20), R(2), R(20));
            some.Transform.Rotation = Mathx.Euler(0, R(180), 0);
            if (some.GetComponent<BoxCollider>() is { } box) box.Size = new Vector3(0.5f + random.NextSingle() * 4, 1, 1);
            // Frames 5, 15, 25 and 35 switch a random thing off; frames 0, 10, 20 and 30 switch
            // one on, which changes nothing if it was active.
            if (frame % 5 == 0) things[1 + random.Next(things.Count - 1)].SetActive(frame % 10 == 0);
            Rt.Step(0.02f);
            for (int ray = 0; ray < 50; ray++)
            {
                var origin = new Vector3(R(25), R(3), R(25));
                var direction = new Vector3(R(1), R(0.3f), R(1));
                // One ray in ten is extremely long, far beyond the populated area; the others are
                // 1 to 31 long.
                float length = ray % 10 == 0 ? 1e9f : 1 + random.NextSingle() * 30;
                var triggers = ray % 4 == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.UseGlobal;
                bool expected = world.RaycastEvery(origin, direction, out var want, length, PhysicsQueries.DefaultRaycastLayers, triggers);
                bool actual = world.Raycast(origin, direction, out var got, length, PhysicsQueries.DefaultRaycastLayers, triggers);
                Assert.Equal(expected, actual);
                // Misses are compared too, and the distance must match without a tolerance.
                Assert.Same(want.Collider, got.Collider);
                Assert.Equal(want.Distance, got.Distance);
                if (actual) hits++;
            }
        }
        // Of 2000 rays at least 200 must hit and 100 must miss, so the comparison cannot pass on
        // one kind of result alone.
        Assert.InRange(hits, 200, 1900);
    }

    [Fact]
    public void A_wall_moved_into_the_way_after_the_last_step_is_hit_and_one_moved_away_is_not()
    {
        var wall = Box("wall", new Vector3(0, 0, 30), new Vector3(4, 4, 1));
        Rt.Step(0.02f);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));

        // No step follows this move. The near face is now at 5 - 0.5 = 4.5.
        wall.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10));
        Assert.Equal(4.5f, hit.Distance, 4);

        var holder = new GameObject("holder");
        wall.Transform.SetParent(holder.Transform, true);
        // The wall's own local position is unchanged here; moving its parent carries it 40
        // sideways, out of the ray's path.
        holder.Transform.Position = new Vector3(40, 0, 0);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
    }
}
