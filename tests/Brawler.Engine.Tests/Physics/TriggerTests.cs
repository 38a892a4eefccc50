/*
 * Checks the order and number of trigger callbacks that both sides of a contact receive. Each test
 * overlaps a trigger with a character, advances in fixed steps and compares the text that
 * ContactJournal components logged. A contact gives an enter on its first step, a stay on each
 * later one and a single exit when it ends. The tests end contacts by moving away, disabling,
 * deactivating, destroying and reparenting, and look for missing or repeated entries.
 */
using System.Numerics;
using Brawler.Engine.Physics;
using Brawler.Engine.Tests.Core;
using static Brawler.Engine.Tests.Physics.PhysicsTestKit;

namespace Brawler.Engine.Tests.Physics;

public class TriggerTests : RuntimeTest
{
    [Fact]
    public void Overlapping_triggers_each_give_one_enter_a_stay_per_step_and_one_exit()
    {
        // The traps span x = 4 to 6, 4.2 to 6.2 and 4.4 to 6.4, so the hero is inside all three at
        // once for much of the run.
        var traps = new[] { "spike", "saw", "dome" }
            .Select((n, i) => Box(n, new Vector3(5 + i * 0.2f, 1, 0), new Vector3(2, 2, 2), trigger: true)).ToArray();
        var trapJournals = traps.Select(t => t.AddComponent<ContactJournal>()).ToArray();
        var hero = Character("hero", new Vector3(0, 0, 0), gravity: false);
        var heroJournal = hero.GameObject.AddComponent<ContactJournal>();
        // A second journal on the same object shows that each component is told the same things in
        // the same order.
        var second = hero.GameObject.AddComponent<ContactJournal>();

        // 100 steps cover 10 units, well past x = 6.9, where the capsule leaves the last trap.
        for (int i = 0; i < 100; i++)
        {
            hero.Velocity = new Vector3(5, 0, 0); // 0.1 per step through all three
            Rt.Step(0.02f);
        }

        foreach (var name in new[] { "spike", "saw", "dome" })
        {
            // Entries of the three traps are interleaved, so each trap's own sequence is picked
            // out by name.
            var mine = heroJournal.entries.Where(e => e.EndsWith(" " + name)).ToList();
            Assert.Equal("enter " + name, mine[0]);
            Assert.Equal("exit " + name, mine[^1]);
            Assert.All(mine.Skip(1).SkipLast(1), e => Assert.Equal("stay " + name, e));
            // 3 units of box plus the capsule's 1 unit width at 0.1 per step: about 30 steps of contact
            Assert.InRange(mine.Count, 28, 32);
        }
        Assert.Equal(heroJournal.entries, second.entries);
        foreach (var j in trapJournals)
        {
            Assert.Equal("enter hero", j.entries[0]);
            Assert.Equal("exit hero", j.entries[^1]);
            // The count covers the whole journal, so it also shows that the overlapping traps,
            // which have no body, do not report one another.
            Assert.Equal(1, j.entries.Count(e => e.StartsWith("enter")));
            Assert.Equal(1, j.entries.Count(e => e.StartsWith("exit")));
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Ending_a_trap_by_any_means_sends_exactly_one_exit_to_both_sides(string how)
    {
        var trap = Box("trap", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var trapJournal = trap.AddComponent<ContactJournal>();
        var hero = Character("hero", Vector3.Zero, gravity: false);
        var heroJournal = hero.GameObject.AddComponent<ContactJournal>();
        // Two steps put an enter and a stay in both journals before the trap is ended.
        Rt.Step(0.02f);
        Rt.Step(0.02f);

        switch (how)
        {
            case "disable": trap.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": trap.SetActive(false); break;
            default: EngineObject.Destroy(trap); break;
        }
        // The first steps deliver the exit; the rest would reveal a second exit or a late stay.
        for (int i = 0; i < 5; i++) Rt.Step(0.02f);

        // destruction happens at the end of the frame, after that frame's physics step
        var expected = how == "destroy" ? new[] { "enter", "stay", "stay", "exit" } : ["enter", "stay", "exit"];
        Assert.Equal(expected.Select(e => e + " trap"), heroJournal.entries);
        Assert.Equal(expected.Select(e => e + " hero"), trapJournal.entries);
    }

    [Fact]
    public void Re_enabling_an_overlapping_trap_enters_again()
    {
        var trap = Box("trap", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var hero = Character("hero", Vector3.Zero, gravity: false);
        var journal = hero.GameObject.AddComponent<ContactJournal>();
        Rt.Step(0.02f);
        // Each state lasts one step, so no stay appears, and the return must count as a new
        // contact rather than continue the old one.
        trap.SetActive(false);
        Rt.Step(0.02f);
        trap.SetActive(true);
        Rt.Step(0.02f);

        Assert.Equal(["enter trap", "exit trap", "enter trap"], journal.entries);
    }

    [Fact]
    public void A_pickup_destroyed_from_its_own_enter_gives_one_enter_and_one_exit()
    {
        var coin = new GameObject("coin");
        coin.Transform.Position = new Vector3(0, 1, 0);
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        coin.AddComponent<DestroyOnEnter>();
        var hero = Character("hero", Vector3.Zero, gravity: false);
        var journal = hero.GameObject.AddComponent<ContactJournal>();

        // The coin is destroyed during the first step's callback. The exit must still reach the
        // hero with the coin's name, and the later steps must add nothing.
        for (int i = 0; i < 4; i++) Rt.Step(0.02f);

        Assert.Equal(["enter coin", "exit coin"], journal.entries);
        Assert.False(coin.Exists());
    }

    [Fact]
    public void A_trigger_picked_up_into_a_body_stops_touching_its_carrier()
    {
        var hero = Character("hero", Vector3.Zero, gravity: false);
        var weapon = Box("sword", new Vector3(0, 1, 0), new Vector3(0.2f, 1, 0.2f), trigger: true);
        var journal = weapon.AddComponent<ContactJournal>();
        Rt.Step(0.02f);
        Rt.Step(0.02f);

        // The sword has no Rigidbody of its own, so as a child its collider counts as part of the
        // hero's body. The overlap is unchanged, yet the contact ends with one exit.
        weapon.Transform.SetParent(hero.Transform);
        Rt.Step(0.02f);
        Rt.Step(0.02f);

        Assert.Equal(["enter hero", "stay hero", "exit hero"], journal.entries);
    }

    /// <summary>
    /// Destroys its own object from inside the callback, while the contact is still being reported.
    /// </summary>
    private sealed class DestroyOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Destroy(GameObject);
    }
}
