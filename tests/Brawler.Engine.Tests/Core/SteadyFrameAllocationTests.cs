/*
 * Runs the engine frame after frame and requires that the running thread allocates no managed
 * memory while doing so. Each test builds its whole scene first, calls a local Frame function for
 * a warm-up stretch, reads the thread's allocation counter, runs further frames and reads it
 * again. What runs between the two readings must not allocate itself, so lists, delegates and
 * objects are made beforehand. The nested behaviours count callbacks, so that a zero cannot come
 * from a scene in which nothing happened.
 */
using System.Numerics;
using Brawler.Engine.Particles;
using Brawler.Engine.Physics;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using static Brawler.Engine.Tests.Physics.PhysicsTestKit;

namespace Brawler.Engine.Tests.Core;

[Collection(AloneCollection.Name)]
public class SteadyFrameAllocationTests : RuntimeTest
{
    /// <summary>Counts the trigger stays it gets and looks objects up by name, tag and type every frame.</summary>
    public class Busy : Behaviour
    {
        public int stays;
        /// <summary>
        /// Starts true and is only and-ed afterwards, so one failed lookup in one frame leaves it
        /// false until the final assertion.
        /// </summary>
        public bool found = true;

        protected override void OnTriggerStay(Collider other) => stays++;

        protected override void Update()
        {
            // The &= operator does not short-circuit on bool, so the later lookups still run, and
            // are still measured, after one has failed.
            found &= GameObject.Find("trap") is not null;
            found &= GameObject.FindWithTag("Player") is not null;
            found &= FindObjectOfType<ParticleEffect>() is not null;
        }
    }

    [Fact]
    public void A_steady_frame_of_triggers_lookups_particles_input_and_interface_allocates_nothing()
    {
        // The trap is 2 units wide around the hero's start at the origin, so the contact lasts and
        // stays keep coming.
        Box("trap", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<Busy>();
        // No floor exists here; without gravity the hero does not fall out of the trap.
        var hero = Character("hero", Vector3.Zero, gravity: false);
        hero.GameObject.Tag = "Player";
        var busy = hero.GameObject.AddComponent<Busy>();
        hero.GameObject.AddComponent<MeshRenderer>();
        var sparks = new GameObject("sparks").AddComponent<ParticleEffect>();
        sparks.MaxParticles = 64;
        var canvas = UIFactory.CreateCanvas("HUD");
        UIFactory.CreateText(canvas.Transform, "Clock", "01:23", 40, Color.White);
        UIFactory.CreateImage(canvas.Transform, "Bar", null, Color.White);
        // A destruction waiting far ahead stays in the queue through every frame.
        EngineObject.Destroy(new GameObject("later"), 1000f);
        var ui = Rt.GetSystem<UISystem>();
        // Shared by all frames: Clear keeps the capacity, so the list stops growing once warm-up
        // has filled it.
        var items = new List<UIDrawItem>();

        void Frame()
        {
            Rt.Step();
            items.Clear();
            var canvases = ui.Canvases;
            // Indexing needs no enumerator, which would be boxed if the list were reached through
            // an interface.
            for (int c = 0; c < canvases.Count; c++) UITree.Collect(canvases[c], items);
        }

        // One-off costs, such as buffers growing to their working size, fall into these 120 frames
        // and not into the measured ones.
        for (int i = 0; i < 120; i++) Frame();
        int staysBefore = busy.stays;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(busy.found);
        Assert.True(busy.stays > staysBefore);
        Assert.True(sparks.ParticleCount > 0);
        // One text and one image give two items; the list holds the last frame only, because Frame
        // clears it.
        Assert.Equal(2, items.Count);
        Assert.Equal(0, allocated);
    }

    public class Toggled : Behaviour
    {
        public int enabled;
        protected override void OnEnable() => enabled++;
    }

    [Fact]
    public void Turning_pooled_objects_off_and_on_invoking_listeners_and_destroying_allocate_nothing()
    {
        var pooled = new GameObject("pooled");
        var toggled = pooled.AddComponent<Toggled>();
        var child = new GameObject("child");
        child.Transform.SetParent(pooled.Transform);
        var inner = child.AddComponent<Toggled>();
        var pressed = new UIEvent();
        int presses = 0;
        pressed.AddListener(() => presses++);
        // Creating objects allocates, so all 300 exist before measuring; ToArray runs the lazy
        // query now and allows access by index.
        var spent = Enumerable.Range(0, 300).Select(i =>
        {
            var go = new GameObject("spent " + i);
            new GameObject("part").Transform.SetParent(go.Transform);
            go.AddComponent<Toggled>();
            return go;
        }).ToArray();

        void Frame(int i)
        {
            // Only the parent is switched; the child's component must be enabled again through the
            // hierarchy.
            pooled.SetActive(false);
            pooled.SetActive(true);
            pressed.Invoke();
            EngineObject.Destroy(spent[i]);
            Rt.Step();
        }

        // The index continues from 60 in the measured loop, so each spent object is destroyed
        // exactly once.
        for (int i = 0; i < 60; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 60; i < spent.Length; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One enable when the component was added plus one for each of the 300 frames.
        Assert.Equal(301, toggled.enabled);
        Assert.Equal(301, inner.enabled);
        Assert.Equal(300, presses);
        Assert.All(spent, go => Assert.False(go.Exists()));
        Assert.Equal(0, allocated);
    }

    public class Contacts : Behaviour
    {
        public int enters, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    [Fact]
    public void Trigger_contacts_that_begin_and_end_again_and_again_allocate_nothing()
    {
        var pickup = Box("pickup", new Vector3(0, 1, 0), new Vector3(1, 2, 1), trigger: true);
        var watched = pickup.AddComponent<Contacts>();
        // A trap switched off while a body stands in it ends the contact at once.
        var trapObject = Box("trap", new Vector3(0, 1, 0), new Vector3(1, 2, 1), trigger: true);
        var trap = trapObject.GetComponent<Collider>()!;
        var trapped = trapObject.AddComponent<Contacts>();
        var hero = Character("hero", Vector3.Zero, gravity: false);

        void Frame(int i)
        {
            // In, in with the trap switched off, then well out.
            hero.Transform.Position = new Vector3(i % 3 == 2 ? 10 : 0, 0, 0);
            // For i = 0, 1, 2 the hero's x is 0, 0, 10 and the trap is on, off, on: the trap's
            // contact ends by the switch, the pickup's by distance.
            trap.Enabled = i % 3 != 1;
            Rt.Step();
        }

        for (int i = 0; i < 60; i++) Frame(i);
        int entersBefore = watched.enters, exitsBefore = watched.exits, trapExitsBefore = trapped.exits;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 180 frames make 60 full cycles; asking for only 20 events leaves room for cycles in
        // which a needed frame had no physics step.
        for (int i = 60; i < 240; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Frames of 1/60 s and steps of 1/50 s: most frames, not all, step the physics.
        Assert.True(trapped.exits - trapExitsBefore >= 20, $"{trapped.exits - trapExitsBefore} exits from the switched-off trap");
        Assert.True(watched.enters - entersBefore >= 20, $"{watched.enters - entersBefore} enters");
        Assert.True(watched.exits - exitsBefore >= 20, $"{watched.exits - exitsBefore} exits");
        Assert.Equal(0, allocated);
    }
}
