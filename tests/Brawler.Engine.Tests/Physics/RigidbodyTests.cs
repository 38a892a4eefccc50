/*
 * Drives rigidbodies through fixed steps of 0.02 s and checks where they end up. The scenes cover
 * resting, sliding, falling, frozen axes, kinematic bodies and switching a collider between solid
 * and trigger. Where a test wants steady motion it sets the velocity again before each step,
 * because contacts and gravity may change it. Expected positions follow from collider sizes: a
 * character's origin is at its feet, a box's at its centre.
 */
using System.Numerics;
using Brawler.Engine.Physics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsTestKit;

namespace Brawler.Engine.Tests.Physics;

public class RigidbodyTests : RuntimeTest
{
    private void StepSeconds(float seconds)
    {
        // Rounding matters because the float quotient can fall just below a whole number, and a
        // plain cast would then lose a step.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) Rt.Step(0.02f);
    }

    [Fact]
    public void A_dropped_character_comes_to_rest_standing_on_the_floor()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var body = Character("hero", new Vector3(0, 2, 0));

        // Falling 2 units takes about 0.64 s, which leaves over a second to settle.
        StepSeconds(2);

        Assert.Equal(0f, body.Position.Y, 2);
        Assert.Equal(0f, body.Velocity.Y, 2);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_character_pushed_into_a_rotated_wall_slides_along_it()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // a long wall turned 30 degrees from the z axis towards +x; the body runs along +x into it
        Box("wall", new Vector3(3, 1, 0), new Vector3(1, 2, 20), yaw: 30);
        var body = Character("hero", new Vector3(0, 0, 0));

        for (int i = 0; i < 150; i++)
        {
            // Y is carried over so that gravity keeps acting; only the horizontal run is forced.
            body.Velocity = new Vector3(4, body.Velocity.Y, 0);
            Rt.Step(0.02f);
        }

        var wall = GameObject.Find("wall")!.Transform;
        // In the wall's own frame X is the distance from its centre plane, whatever the yaw.
        Vector3 local = wall.InverseTransformPoint(body.Position);
        Assert.InRange(local.X, -1.01f, -0.99f); // resting against the face, half a metre + radius from the centre line
        // Contact comes after about 0.46 s; the part of the speed along the wall is 4 * sin 30 =
        // 2, or about 1.7 per second in z, giving roughly 4.4 by 3 s.
        Assert.True(body.Position.Z > 3f, "slid along the wall");
        Assert.Equal(0f, body.Position.Y, 2);
    }

    [Fact]
    public void A_character_walking_off_the_floor_edge_falls()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var body = Character("hero", new Vector3(0, 0, 0));

        // The run covers 6 units in 2 s but the floor ends at x = 2, so more than a second is left
        // for the fall.
        for (int i = 0; i < 100; i++)
        {
            body.Velocity = new Vector3(3, body.Velocity.Y, 0);
            Rt.Step(0.02f);
        }

        Assert.True(body.Position.Y < -1f);
        Assert.False(body.IsGrounded);
    }

    /// <summary>
    /// Each row gives the position expected after 1 s from (0, 5, 0) at 2 per second along x. In
    /// the last row step n falls n * 9.81 * 0.02 * 0.02, and n from 1 to 50 sums to 1275, so the
    /// drop is 5.0031.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll, 0f, 5f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePosition, 0f, 5f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 2f, 5f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, 0f, -0.0031f, 0f)] // 50 semi-implicit steps of free fall
    public void Frozen_axes_do_not_move(RigidbodyConstraints constraints, float x, float y, float z)
    {
        var go = new GameObject("ball");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.Constraints = constraints;
        body.Velocity = new Vector3(2, 0, 0);
        body.AngularVelocity = new Vector3(0, 3, 0);

        StepSeconds(1);

        Assert.Equal(x, body.Position.X, 2);
        Assert.Equal(y, body.Position.Y, 1);
        Assert.Equal(z, body.Position.Z, 2);
        // Rows that leave yaw free may spin, so their rotation is not checked.
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_blocks_others()
    {
        var platform = Box("platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var kinematic = platform.AddComponent<Rigidbody>();
        // Set before the first step, so gravity has no chance to move the platform.
        kinematic.IsKinematic = true;
        var body = Character("hero", new Vector3(0, 1, 0));

        StepSeconds(1);

        Assert.Equal(-0.5f, platform.Transform.Position.Y, 4);
        Assert.Equal(0f, body.Position.Y, 2);
    }

    [Fact]
    public void A_collider_switched_to_trigger_stops_blocking_and_blocks_again_when_solid()
    {
        Box("wall", new Vector3(2, 1, 0), new Vector3(1, 2, 10));
        var body = Character("hero", new Vector3(0, 0, 0), gravity: false);
        var capsule = body.GetComponent<CapsuleCollider>()!;

        capsule.IsTrigger = true;
        // 50 steps of 0.08 carry the body 4 units; a solid capsule would stop at x = 1, half a
        // unit short of the wall's face.
        for (int i = 0; i < 50; i++)
        {
            body.Velocity = new Vector3(4, 0, 0);
            Rt.Step(0.02f);
        }
        Assert.True(body.Position.X > 3f, "passed through");

        // At x of about 4 the capsule is clear of the wall, so it turns solid without overlapping.
        // On the way back it stops at 2.5 + 0.5 = 3.
        capsule.IsTrigger = false;
        for (int i = 0; i < 50; i++)
        {
            body.Velocity = new Vector3(-4, 0, 0);
            Rt.Step(0.02f);
        }
        Assert.Equal(3f, body.Position.X, 2);
    }

    [Fact]
    public void A_box_body_rests_on_a_box_floor()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = Box("crate", new Vector3(0, 3, 0), new Vector3(1, 1, 1));
        var body = crate.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        StepSeconds(2);

        // The origin is the crate's centre, so at rest it sits half its height above the floor's
        // top.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);
    }
}
