/*
 * Checks that an exception thrown by a button listener, a click handler, a system hook or a
 * scene-loaded handler reaches the log and stops neither its peers nor the frame. Each test
 * installs the failing piece beside a healthy one, captures the log, drives the runtime with Tap,
 * Step or Dispose, and then looks for both the log text and the healthy piece's traces.
 * FrameCounter supplies the evidence that frames ran to LateUpdate. The constructor sets up the
 * counter and the button and runs one frame before each test.
 */
using System.Numerics;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

/// <summary>A failing UI listener, pointer handler or system hook is logged with its source and the frame goes on.</summary>
public sealed class FailureContainmentTests : UITestBase
{
    private sealed class FrameCounter : Behaviour
    {
        public int updates;
        public int lateUpdates;

        protected override void Update() => updates++;

        protected override void LateUpdate() => lateUpdates++;
    }

    private sealed class FailingClickHandler : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler boom");
    }

    /// <summary>Notes every hook it gets; fails in one of them when asked. The failing one runs first.</summary>
    private class HookSystem : RuntimeSystem
    {
        public string? failIn;
        public readonly HashSet<string> calls = [];

        private void Hook(string name)
        {
            // Noted before the throw, so a hook that fails still counts as called.
            calls.Add(name);
            if (name == failIn) throw new InvalidOperationException("system boom");
        }

        protected internal override void OnPollInput() => Hook("PollInput");
        protected internal override void OnFixedStep(float dt) => Hook("FixedStep");
        protected internal override void OnSimulate(float dt) => Hook("Simulate");
        protected internal override void OnEndOfFrame() => Hook("EndOfFrame");
        protected internal override void OnSceneLoaded(Scene scene) => Hook("SceneLoaded");
    }

    /// <summary>
    /// A type apart from LaterSystem, so that GetSystem can fetch the two separately and each has
    /// its own failIn and calls.
    /// </summary>
    private sealed class FailingSystem : HookSystem
    {
        public override int Order => -1000;
    }

    private sealed class LaterSystem : HookSystem
    {
        public override int Order => 1000;
    }

    private readonly FrameCounter _frames;
    private readonly Button _button;
    private int _clicks;

    public FailureContainmentTests()
    {
        _frames = new GameObject("frames").AddComponent<FrameCounter>();
        _button = UIFactory.CreateButton(Canvas.Transform, "Play", null, Color.Green, "PLAY");
        // Centred and 400 by 200, so that the taps at (540, 960) land on it.
        _button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        Rt.Step();
    }

    /// <summary>
    /// The first expected text contains the full name of the test method, because its lambda is
    /// named after the method that holds it. Renaming the class or the method means changing this
    /// string.
    /// </summary>
    [Theory]
    [InlineData("listener", "button \"Play\" listener Brawler.Engine.Tests.UI.FailureContainmentTests.Failing_ui_code_is_logged_and_the_press_and_the_frame_go_on failed: InvalidOperationException: listener boom")]
    [InlineData("handler", "FailingClickHandler on \"Play\" failed: InvalidOperationException: handler boom")]
    public void Failing_ui_code_is_logged_and_the_press_and_the_frame_go_on(string what, string logged)
    {
        // Added before the counting listener, so a count of 1 shows that the rest of the list
        // still ran after the throw.
        if (what == "listener") _button.OnClick.AddListener(() => throw new InvalidOperationException("listener boom"));
        else _button.GameObject.AddComponent<FailingClickHandler>();
        _button.OnClick.AddListener(() => _clicks++);
        using var log = Log.Capture();
        int lateBefore = _frames.lateUpdates;

        Tap(540, 960);
        Assert.Equal(1, _clicks);
        // A tap spans two frames, and both must reach LateUpdate although one of them contains the
        // failure.
        Assert.Equal(lateBefore + 2, _frames.lateUpdates);
        Assert.Contains(log.Texts, t => t.StartsWith(logged, StringComparison.Ordinal));

        Tap(540, 960);
        // The second tap shows that the failure left the button neither stuck in its press nor
        // without its listeners.
        Assert.Equal(2, _clicks);
    }

    [Theory]
    [InlineData("PollInput")]
    [InlineData("FixedStep")]
    [InlineData("Simulate")]
    [InlineData("EndOfFrame")]
    [InlineData("SceneLoaded")]
    public void A_failing_system_hook_is_logged_and_the_frame_and_the_other_systems_go_on(string hook)
    {
        Rt.GetSystem<FailingSystem>().failIn = hook;
        // Fetched after the constructor's frame, so that frame adds nothing to the hooks it notes.
        var later = Rt.GetSystem<LaterSystem>();
        // Without this, loading the next scene would destroy the counter and the update counts
        // could not be compared.
        EngineObject.DontDestroyOnLoad(_frames.GameObject);
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        using var log = Log.Capture();
        var (updates, lateUpdates) = (_frames.updates, _frames.lateUpdates);

        // Long enough for a fixed step; the scene load makes the scene-loaded hook run too.
        Rt.Step(0.05f);

        // The log names the hook without its On prefix. Only the start of the text is compared, so
        // whatever follows the message is free to vary.
        Assert.Contains(log.Texts, t => t.StartsWith("FailingSystem." + hook + " failed: InvalidOperationException: system boom", StringComparison.Ordinal));
        // The calls form a set, so neither the order of the hooks nor several fixed steps in one
        // frame matter, only that each hook ran.
        Assert.Equal(new HashSet<string> { "PollInput", "FixedStep", "Simulate", "EndOfFrame", "SceneLoaded" }, later.calls);
        Assert.Equal((updates + 1, lateUpdates + 1), (_frames.updates, _frames.lateUpdates));
    }

    [Fact]
    public void A_failing_scene_loaded_handler_is_logged_and_the_other_handlers_and_the_frame_go_on()
    {
        EngineObject.DontDestroyOnLoad(_frames.GameObject);
        SceneManager.Register("Next", _ => { });
        var heard = new List<string>();
        // Subscribed first, so the list filled by the second handler proves that the event went on
        // past the failure.
        SceneManager.SceneLoaded += FailOnLoad;
        SceneManager.SceneLoaded += scene => heard.Add(scene.Name);
        SceneManager.LoadScene("Next");
        using var log = Log.Capture();
        int lateUpdates = _frames.lateUpdates;

        Rt.Step();

        Assert.Equal(["Next"], heard);
        Assert.Equal(lateUpdates + 1, _frames.lateUpdates);
        Assert.Contains(log.Texts, t => t.StartsWith(
            "scene-loaded handler Brawler.Engine.Tests.UI.FailureContainmentTests.FailOnLoad failed: InvalidOperationException: load boom",
            StringComparison.Ordinal));
    }

    /// <summary>
    /// A named method and not a lambda, so that the log text expected above has a stable name to
    /// match.
    /// </summary>
    private static void FailOnLoad(Scene scene) => throw new InvalidOperationException("load boom");

    private sealed class FailingOnDispose : RuntimeSystem
    {
        public override int Order => -1000;

        protected internal override void OnDispose()
        {
            // Reaching for a system not made yet while the runtime closes.
            Runtime.GetSystem<HookSystem>();
            throw new InvalidOperationException("dispose boom");
        }
    }

    private sealed class ClosedLast : RuntimeSystem
    {
        public bool closed;

        public override int Order => 1000;

        protected internal override void OnDispose() => closed = true;
    }

    [Fact]
    public void A_system_failing_as_the_runtime_closes_stops_no_other_from_closing()
    {
        // The result is not needed; the call makes the system exist, so that there is something to
        // fail on closing.
        Rt.GetSystem<FailingOnDispose>();
        var last = Rt.GetSystem<ClosedLast>();
        using var log = Log.Capture();

        Rt.Dispose();

        Assert.True(last.closed);
        // Closing must run to its end in spite of the failure, up to the point where there is no
        // current runtime.
        Assert.False(Runtime.HasCurrent);
        // Finding "dispose boom" also shows that the GetSystem call before it returned normally;
        // had it thrown, the log would carry that error instead.
        Assert.Contains(log.Texts, t => t.StartsWith("FailingOnDispose.Dispose failed: InvalidOperationException: dispose boom", StringComparison.Ordinal));
    }
}
