/*
 * Checks when and in what order behaviour callbacks run, by letting Recorder components write into
 * one journal list and comparing it with the expected sequence. Frames advance only through
 * Rt.Step, so the assertions between steps see work that is queued but not yet done. A recorder is
 * silent until its journal is set, so the moment a test attaches it decides whether Awake and
 * OnEnable show up.
 */
namespace Brawler.Engine.Tests.Core;

public class LifecycleTests : RuntimeTest
{
    private readonly List<string> _journal = new();

    private Recorder Add(GameObject go, string label)
    {
        // Awake and OnEnable run inside AddComponent, before the journal is attached.
        var r = go.AddComponent<Recorder>();
        r.journal = _journal;
        r.label = label;
        return r;
    }

    [Fact]
    public void Frame_runs_start_then_fixed_update_late_in_that_order()
    {
        var go = new GameObject("a");
        Add(go, "a");
        // A frame of 0.02 s is as long as one physics step of 1/50 s, so exactly one FixedUpdate
        // is expected in it.
        Rt.Step(0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_only()
    {
        var go = new GameObject("a");
        // Switching the object off before AddComponent holds Awake back, so the journal is in
        // place by the time it runs.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.journal = _journal;
        r.label = "a";
        Rt.Step(0.02f);
        Assert.Empty(_journal);

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"], _journal);
    }

    [Fact]
    public void Child_of_inactive_parent_wakes_when_parent_activates()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.journal = _journal;
        r.label = "c";
        // The child was never switched off itself; it is inactive only through its parent, and
        // that alone must delay Awake.
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        Add(go, "a");
        var killer = new GameObject("k").AddComponent<DestroyOnUpdate>();
        killer.victim = go;
        Rt.Step(0.02f);
        Assert.False(go.Exists());
        // The victim still got its full frame: destruction comes after LateUpdate.
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], _journal);
    }

    [Fact]
    public void Destroyed_component_leaves_its_object_alive()
    {
        var go = new GameObject("a");
        var r = Add(go, "a");
        EngineObject.Destroy(r);
        // Destroy only queues the component, so it still exists until the next step has run.
        Assert.True(r.Exists());
        Rt.Step();
        Assert.False(r.Exists());
        Assert.True(go.Exists());
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Quit_runs_the_quit_callbacks_once_at_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        Add(go, "a");
        Rt.Step();
        _journal.Clear();
        Application.Quit();
        Assert.Empty(_journal);
        // The first step delivers the quit callback; the second shows that it is not delivered
        // again.
        Rt.Step();
        Rt.Step();
        Assert.Equal(1, _journal.Count(j => j == "a.Quit"));
        Assert.True(Rt.HasQuit);
    }

    [Fact]
    public void Disposing_the_runtime_makes_every_object_gone()
    {
        var go = new GameObject("a");
        var template = GameObject.CreateTemplate("t");
        // RuntimeTest.Dispose calls Rt.Dispose again after this test, so the runtime has to accept
        // a second call.
        Rt.Dispose();
        Assert.False(go.Exists());
        Assert.False(template.Exists());
    }

    public class DestroyOnUpdate : Behaviour
    {
        public GameObject? victim;
        protected override void Update() => EngineObject.Destroy(victim);
    }
}
