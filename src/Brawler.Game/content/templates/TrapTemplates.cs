/*
 * Builds seven traps as template objects in code, from primitive meshes, a trigger volume and the
 * component that runs the trap. All calls the seven builders; each takes a root from Root, hangs
 * its meshes under it and puts its trap component on that root. The rocket alone gets no trigger
 * volume and carries an explosion radius instead. Nothing is cached, so calling a builder again
 * makes another template. Mesh sizes and trigger sizes are separate numbers, so resizing a trap
 * means changing both.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Traps;
using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Content;

/// <summary>One template per trap kind, each with a look that tells what it does.</summary>
internal static class TrapTemplates
{
    /// <summary>
    /// The order follows TrapKind from Spike = 1 on, with no entry for None: Rocket is kind 3 and
    /// sits at index 2.
    /// </summary>
    public static GameObject[] All() => [Spikes(), Saw(), Rocket(), StormDome(), Bob(), SkullBall(), PowerPole()];

    private static GameObject Root(string name)
    {
        var go = GameObject.CreateTemplate(name);
        // Set on the root, which is also the object the builders give their trigger volumes to; a
        // volume put on a child would not get this layer from here.
        go.Layer = LayerMask.IgnoreRaycast;
        return go;
    }

    public static GameObject Spikes()
    {
        var go = Root("Trap_Spikes");
        Part(go, "Plate", PrimitiveMesh.Box, "#5A5A66", new Vector3(0, 0.04f, 0), new Vector3(2f, 0.08f, 2f));
        // Three by three spikes at -0.6, 0 and 0.6 on both axes, inside the plate's edges at -1
        // and 1.
        for (int x = 0; x < 3; x++)
        for (int z = 0; z < 3; z++)
            Part(go, "Spike", PrimitiveMesh.Cone, "#D9DCE3", new Vector3(-0.6f + 0.6f * x, 0.3f, -0.6f + 0.6f * z), new Vector3(0.25f, 0.45f, 0.25f));
        Box(go, new Vector3(1.9f, 1f, 1.9f), new Vector3(0, 0.5f, 0), trigger: true);
        go.AddComponent<SpikeTrap>();
        return go;
    }

    public static GameObject Saw()
    {
        var go = Root("Trap_Saw");
        // A hazard-striped track with a big blade standing in it, spinning.
        Part(go, "Track", PrimitiveMesh.Box, "#F2C230", new Vector3(0, 0.05f, 0), new Vector3(2.8f, 0.1f, 0.7f));
        // Stripes sit at x = -1.05, -0.35, 0.35 and 1.05. The track's top is at 0.1, so a centre
        // at 0.11 with thickness 0.02 rests them on it, and the 0.72 depth overlaps its 0.7 sides.
        for (int i = 0; i < 4; i++)
            Part(go, "Stripe", PrimitiveMesh.Box, "#222222", new Vector3(-1.05f + 0.7f * i, 0.11f, 0), new Vector3(0.25f, 0.02f, 0.72f), shadow: false);
        var blade = Child(go, "Blade", new Vector3(0, 0.75f, 0));
        // Stands the disc on edge: the cylinder's upright axis becomes horizontal.
        blade.Transform.LocalRotation = Mathx.Euler(0, 0, 90);
        var disc = Part(blade, "Disc", PrimitiveMesh.Cylinder, "#D5DAE2", Vector3.Zero, new Vector3(1.6f, 0.08f, 1.6f));
        // Child of the disc, so these sizes multiply the disc's own: 1.05 x 1.6 = 1.68 across,
        // just past the disc's rim.
        Part(disc, "Teeth", PrimitiveMesh.Torus, "#9AA3AF", Vector3.Zero, new Vector3(1.05f, 1.2f, 1.05f));
        Part(disc, "Hub", PrimitiveMesh.Cylinder, "#C0392B", Vector3.Zero, new Vector3(0.3f, 1.6f, 0.3f));
        // One and a half turns a second, about Y because that is the disc's own axis before the
        // blade is tilted.
        blade.AddComponent<SpinAxis>().degreesPerSecond = new Vector3(0, 540f, 0);
        Box(go, new Vector3(2.4f, 1.4f, 0.9f), new Vector3(0, 0.7f, 0), trigger: true);
        go.AddComponent<SawTrap>();
        return go;
    }

    public static GameObject PowerPole()
    {
        var go = Root("Trap_PowerPole");
        Part(go, "Pole", PrimitiveMesh.Cylinder, "#6E6A5E", new Vector3(0, 1.2f, 0), new Vector3(0.25f, 2.4f, 0.25f));
        Part(go, "Coil", PrimitiveMesh.Torus, "#F2D94E", new Vector3(0, 2.2f, 0), new Vector3(0.6f, 0.6f, 0.6f), unlit: true);
        Part(go, "Zone", PrimitiveMesh.Cylinder, "#6FD6FF", new Vector3(0, 0.02f, 0), new Vector3(2.2f, 0.02f, 2.2f), unlit: true, shadow: false);
        Effects.Electric(go).playOnAwake = true;
        // Radius 1.1 is half the zone's 2.2 width, and height 2.4 centred at 1.2 reaches from the
        // floor to the pole's top.
        Capsule(go, 1.1f, 2.4f, new Vector3(0, 1.2f, 0), trigger: true);
        go.AddComponent<PowerPoleTrap>();
        return go;
    }

    public static GameObject StormDome()
    {
        var go = Root("Trap_StormDome");
        var dome = Child(go, "Dome", Vector3.Zero);
        dome.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        var r = Shape(dome, PrimitiveMesh.Sphere, new Color(0.45f, 0.6f, 1f, 0.28f), unlit: true, shadow: false);
        r.CastShadow = false;
        Part(go, "Rim", PrimitiveMesh.Torus, "#8FB0FF", new Vector3(0, 0.05f, 0), new Vector3(5f, 0.6f, 5f), unlit: true, shadow: false);
        Effects.Storm(go).playOnAwake = true;
        // Half of the dome's scale of 5, so the trigger matches the visible sphere.
        Sphere(go, 2.5f, trigger: true);
        go.AddComponent<StormDomeTrap>();
        return go;
    }

    public static GameObject Bob()
    {
        var go = Root("Trap_Bob");
        Part(go, "Pad", PrimitiveMesh.Cylinder, "#F2A33A", new Vector3(0, 0.08f, 0), new Vector3(1.6f, 0.16f, 1.6f));
        Part(go, "Spring", PrimitiveMesh.Cylinder, "#B0B0B8", new Vector3(0, 0.4f, 0), new Vector3(0.18f, 0.5f, 0.18f));
        var bob = Part(go, "Bob", PrimitiveMesh.Sphere, "#8A5CF0", new Vector3(0, 0.85f, 0), new Vector3(0.6f, 0.6f, 0.6f));
        // On the ball only; the pad, the spring and the root's trigger are not under it.
        bob.AddComponent<Bounce>();
        Box(go, new Vector3(1.5f, 1f, 1.5f), new Vector3(0, 0.5f, 0), trigger: true);
        go.AddComponent<BobTrap>().timeStun = 2f;
        return go;
    }

    public static GameObject Rocket()
    {
        var go = Root("Trap_Rocket");
        // The target mark on the floor shows where the rocket will land.
        var mark = Part(go, "Target", PrimitiveMesh.Torus, "#FF3B30", new Vector3(0, 0.03f, 0), new Vector3(4.6f, 0.3f, 4.6f), unlit: true, shadow: false);
        var fill = Child(go, "Warning", new Vector3(0, 0.025f, 0));
        Shape(fill, PrimitiveMesh.Cylinder, new Color(1f, 0.23f, 0.19f, 0.4f), unlit: true, shadow: false);
        Part(go, "Cross", PrimitiveMesh.Box, "#FF3B30", new Vector3(0, 0.03f, 0), new Vector3(1.2f, 0.02f, 0.15f), unlit: true, shadow: false);
        Part(go, "Cross2", PrimitiveMesh.Box, "#FF3B30", new Vector3(0, 0.03f, 0), new Vector3(0.15f, 0.02f, 1.2f), unlit: true, shadow: false);
        var rocket = Child(go, "Rocket", new Vector3(0, 14f, 0));
        Part(rocket, "Body", PrimitiveMesh.Cylinder, "#E8E8E8", Vector3.Zero, new Vector3(0.35f, 1.2f, 0.35f));
        // Turned over so that the cone points down, overlapping the body's lower end at -0.6.
        Part(rocket, "Nose", PrimitiveMesh.Cone, "#E23B2E", new Vector3(0, -0.8f, 0), new Vector3(0.35f, 0.45f, 0.35f))
            .Transform.LocalRotation = Mathx.Euler(180, 0, 0);
        Part(rocket, "Fins", PrimitiveMesh.Box, "#E23B2E", new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.2f, 0.08f));
        Effects.Exhaust(rocket).playOnAwake = true;
        // Starts hidden, 14 above the mark; the trap gets the reference below.
        rocket.SetActive(false);
        var trap = go.AddComponent<RocketTrap>();
        trap.Rocket = rocket;
        trap.explosionEffect = Effects.Explosion(go);
        // Half of the target ring's 4.6 width, so the mark shows the blast's true reach; change
        // the two together.
        trap.explosionRadius = 2.3f;
        trap.explosionPosY = 0f;
        trap.timeActive = 6f;
        trap.timeDrop = 1f;
        var warning = go.AddComponent<Match.RocketWarning>();
        warning.Mark = mark.Transform;
        warning.Fill = fill.Transform;
        return go;
    }

    public static GameObject SkullBall()
    {
        var go = Root("Trap_SkullBall");
        var ball = Child(go, "SkullBall", new Vector3(0, 0.7f, 0));
        Part(ball, "Skull", PrimitiveMesh.Sphere, "#EDE6D6", Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f));
        Part(ball, "EyeL", PrimitiveMesh.Sphere, "#1A1A1A", new Vector3(-0.25f, 0.15f, 0.58f), new Vector3(0.3f, 0.35f, 0.2f));
        Part(ball, "EyeR", PrimitiveMesh.Sphere, "#1A1A1A", new Vector3(0.25f, 0.15f, 0.58f), new Vector3(0.3f, 0.35f, 0.2f));
        Part(ball, "Teeth", PrimitiveMesh.Box, "#1A1A1A", new Vector3(0, -0.3f, 0.6f), new Vector3(0.4f, 0.08f, 0.1f));
        // Same centre as the ball, slightly larger than its 0.7 radius.
        Sphere(go, 0.75f, new Vector3(0, 0.7f, 0), trigger: true);
        var trap = go.AddComponent<SkullBallTrap>();
        trap.SkullBall = ball;
        trap.moveSpeed = 2.5f;
        trap.rotSpeed = 240f;
        go.AddComponent<Match.SkullBallTrack>();
        return go;
    }
}
