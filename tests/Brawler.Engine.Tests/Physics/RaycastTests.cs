/*
 * Checks which collider a ray reports and where, using small scenes with known geometry. Each test
 * places boxes, spheres or capsules along an axis and casts from near the origin, so the expected
 * distance is the gap to the near surface. Layers, trigger handling, ray length and a start inside
 * a collider decide what is skipped. Most queries run without a physics step after placement.
 */
using System.Numerics;
using Brawler.Engine.Physics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsTestKit;
using PhysicsQueries = Brawler.Engine.Physics.Physics;

namespace Brawler.Engine.Tests.Physics;

public class RaycastTests : RuntimeTest
{
    [Fact]
    public void A_ray_stops_at_the_first_of_two_colliders_whatever_their_creation_order()
    {
        Box("far", new Vector3(0, 0, 6), new Vector3(1, 1, 1));
        var near = new GameObject("near");
        near.Transform.Position = new Vector3(0, 0, 3);
        near.AddComponent<SphereCollider>().Radius = 0.5f;

        // The direction has length 2, yet the distance comes back in world units: 3 - 0.5 = 2.5,
        // not half of that.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, 10));

        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 2.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(5f, 0, false, true)]      // plain hit
    [InlineData(2f, 0, false, false)]     // too short
    [InlineData(5f, 2, false, false)]     // "Ignore Raycast" is skipped by the default mask
    [InlineData(5f, 8, false, true)]
    [InlineData(5f, 0, true, false)]      // triggers are passed through by default
    public void Length_layer_and_trigger_rules(float length, int layer, bool trigger, bool expected)
    {
        // The near face is at x = 3 - 0.5 = 2.5, so a length of 5 reaches it and 2 does not.
        var target = Box("target", new Vector3(3, 0, 0), new Vector3(1, 1, 1), trigger);
        target.Layer = layer;

        Assert.Equal(expected, PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _, length));
    }

    [Fact]
    public void Masks_triggers_and_starting_inside()
    {
        var trigger = Box("trap", new Vector3(3, 0, 0), new Vector3(1, 1, 1), trigger: true);
        // Feet at y = -1 centre the capsule on the origin, so the rays at y = 0.1 start inside it.
        var body = Character("self", new Vector3(0, -1, 0), gravity: false);
        Box("wall", new Vector3(6, 0, 0), new Vector3(1, 4, 4)).Layer = 9;

        // the ray starts inside its own capsule, which is not reported
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0.1f, 0), Vector3.UnitX, out var hit, 10, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("trap", hit.Collider.Name);
        // With the default trigger rule the ray passes through the trap and reaches the wall
        // behind it.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0.1f, 0), Vector3.UnitX, out hit, 10));
        Assert.Equal("wall", hit.Collider.Name);
        // Masking out layer 9 removes the wall, the trap is a trigger and the capsule holds the
        // start, so nothing is left to hit.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0.1f, 0), Vector3.UnitX, out _, 10, ~(1 << 9)));
        _ = trigger;
        _ = body;
    }

    [Fact]
    public void Capsules_and_rotated_boxes_are_hit_on_their_surface()
    {
        var standing = Character("capsule", new Vector3(0, 0, 5), gravity: false);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitZ, out var hit, 10));
        Assert.Equal(4.5f, hit.Distance, 3);
        // The cap's centre is at y = 1.5, so the ray passes 0.4 above it and meets the surface
        // sqrt(0.25 - 0.16) = 0.3 before z = 5.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 1.9f, 0), Vector3.UnitZ, out hit, 10)); // the top cap
        Assert.Equal(4.7f, hit.Distance, 3);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 2.1f, 0), Vector3.UnitZ, out hit, 10));

        // Destruction is deferred, so a step is run to remove the capsule before the box takes its
        // place.
        EngineObject.Destroy(standing.GameObject);
        Rt.Step(0.02f);
        Box("diamond", new Vector3(0, 0, 5), new Vector3(1, 1, 1), yaw: 45);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10));
        // Turned 45 degrees, the unit box points an edge at the ray, half a diagonal (about 0.707)
        // from its centre.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 3);
    }
}
