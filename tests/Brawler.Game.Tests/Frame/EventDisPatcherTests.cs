/*
 * Checks the event bus: the order of callbacks, the clean-up of entries, and its lifetime across
 * scenes. The listeners append to _calls, which the tests compare with the expected sequence.
 * Reading Instance creates a bus when there is none, so HasInstance has to be asked first.
 */
using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Game.Tests.Frame;

public class EventDisPatcherTests : GameTest
{
    private readonly List<string> _calls = new();
    private void A(object? _) => _calls.Add("A");
    private void B(object? _) => _calls.Add("B");

    [Fact]
    public void Callbacks_run_in_order_and_twice_when_registered_twice()
    {
        var bus = EventDisPatcher.Instance;
        bus.RegisterListener(EventID.OnUseHeal, A);
        bus.RegisterListener(EventID.OnUseHeal, B);
        bus.RegisterListener(EventID.OnUseHeal, A);
        bus.PostEvent(EventID.OnUseHeal, null);
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        bus.RemoveListener(EventID.OnUseHeal, A); // the last A goes
        bus.PostEvent(EventID.OnUseHeal, null);
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void An_emptied_entry_is_removed_by_the_next_post()
    {
        var bus = EventDisPatcher.Instance;
        bus.RegisterListener(EventID.OnUseShield, A);
        bus.RemoveListener(EventID.OnUseShield, A);
        // Removing the last listener empties the entry but leaves it in place; the next post drops
        // it.
        Assert.True(bus.HasEntry(EventID.OnUseShield));
        bus.PostEvent(EventID.OnUseShield, null);
        Assert.False(bus.HasEntry(EventID.OnUseShield));
        // Posting to an event without an entry, and removing a listener that was not registered,
        // must both do nothing.
        bus.PostEvent(EventID.OnUseShield, null);
        bus.PostEvent(EventID.OnFinishGame, null);
        bus.RemoveListener(EventID.None, B);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Registrations_made_during_a_post_count_from_the_next_post()
    {
        var bus = EventDisPatcher.Instance;
        bus.RegisterListener(EventID.OnUseWeapon, _ =>
        {
            _calls.Add("outer");
            // B joins while the post is running. If the post walked the live list, B would be
            // called at once and _calls would also hold "B".
            bus.RegisterListener(EventID.OnUseWeapon, B);
        });
        bus.PostEvent(EventID.OnUseWeapon, null);
        Assert.Equal(["outer"], _calls);
    }

    [Fact]
    public void A_scene_change_brings_a_new_empty_bus()
    {
        SceneManager.Register("Next", _ => { });
        EventDisPatcher.Instance.RegisterListener(EventID.OnDetectPlayer, A);
        var old = EventDisPatcher.Instance;
        SceneManager.LoadScene("Next");
        Rt.Step();
        // This check must come before the next use of Instance, which would create the new bus and
        // make it fail.
        Assert.False(EventDisPatcher.HasInstance());
        EventDisPatcher.Instance.PostEvent(EventID.OnDetectPlayer, null);
        Assert.NotSame(old, EventDisPatcher.Instance);
        Assert.Empty(_calls);
        Assert.Equal("Singleton - EventDisPatcher", EventDisPatcher.Instance.GameObject.Name);
    }
}
