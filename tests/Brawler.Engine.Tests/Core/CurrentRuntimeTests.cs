/*
 * Runs a second runtime beside the test's own and checks that the static facades follow whichever
 * is current. MakeCurrent switches for the length of a using block, and Step switches for one
 * frame; both then give the place back to the test's runtime. Slot values, screen size, render
 * settings and layer names must stay separate between the two. The last test follows the current
 * runtime and the log capture into a task and shows that a thread started without the flow gets
 * neither.
 */
using Brawler.Engine.Rendering;

namespace Brawler.Engine.Tests.Core;

/// <summary>Which runtime the static facades reach, and what each runtime keeps for itself.</summary>
public class CurrentRuntimeTests : RuntimeTest
{
    /// <summary>
    /// One static slot serves all runtimes: Value reads and writes the entry of the current
    /// runtime, and In reads that of a named one.
    /// </summary>
    private static readonly RuntimeSlot<Marker> s_marker = new();

    public sealed class Marker : Behaviour
    {
        /// <summary>
        /// Gains one entry per Update, so it shows both how often the marker ran and which runtime
        /// was current each time.
        /// </summary>
        public readonly List<Runtime> seen = new();

        protected override void Update() => seen.Add(Runtime.Current);
    }

    private Runtime Beside() => Runtime.CreateBeside(new RuntimeOptions { DataPath = DataDir, InMemoryPrefs = true, Seed = 2 });

    [Fact]
    public void A_runtime_stepped_beside_the_current_one_is_current_for_its_frame_only()
    {
        using var other = Beside();
        Marker inOther;
        // A new object joins the current runtime, so this marker has to be made inside the block
        // to be updated by the other runtime's steps.
        using (other.MakeCurrent()) inOther = new GameObject("m").AddComponent<Marker>();
        var here = new GameObject("m").AddComponent<Marker>();

        other.Step();
        Rt.Step();
        other.Step();

        // Two steps against one: each marker ran only in its own runtime's frames, and the
        // interleaving left no wrong runtime current.
        Assert.Equal([other, other], inOther.seen);
        Assert.Equal([Rt], here.seen);
        Assert.Same(Rt, Runtime.Current);
    }

    [Fact]
    public void What_a_runtime_keeps_is_its_own_and_goes_with_it()
    {
        var here = new GameObject("m").AddComponent<Marker>();
        s_marker.Value = here;
        Screen.Width = 1234;
        RenderSettings.AmbientColor = Color.FromHex("#102030");
        LayerMask.Define(9, "Hazards");
        var other = Beside();
        using (other.MakeCurrent())
        {
            Assert.Null(s_marker.Value);
            Assert.Equal(Screen.DefaultWidth, Screen.Width);
            Assert.NotEqual(Color.FromHex("#102030"), RenderSettings.AmbientColor);
            Assert.Equal(-1, LayerMask.NameToLayer("Hazards"));
            s_marker.Value = new GameObject("o").AddComponent<Marker>();
        }
        Assert.Same(here, s_marker.Value);
        Assert.Equal(1234, Screen.Width);
        Assert.Equal(9, LayerMask.NameToLayer("Hazards"));

        other.Dispose();
        // Value would read the current runtime's entry, so the disposed runtime is asked for by
        // name.
        Assert.Null(s_marker.In(other));
        Assert.Same(Rt, Runtime.Current);
    }

    [Fact]
    public void A_kept_object_reads_as_gone_once_destroyed()
    {
        var marker = new GameObject("m").AddComponent<Marker>();
        s_marker.Value = marker;
        EngineObject.Destroy(marker.GameObject);
        // Destruction waits for the frame, so the slot still returns the marker here and reads as
        // null only after the step.
        Assert.Same(marker, s_marker.Value);
        Rt.Step();
        Assert.Null(s_marker.Value);
    }

    [Fact]
    public async Task Work_the_flow_starts_reaches_its_runtime_and_its_log_capture()
    {
        using var log = Log.Capture();
        var fromTask = await Task.Run(() =>
        {
            Log.Info("from a task");
            return Runtime.Current;
        });
        // Wherever the test went on after the wait, it is still in its flow.
        Assert.Same(Rt, Runtime.Current);
        // Starts as the test's runtime, so a null afterwards must have been written by the thread.
        Runtime? fromStranger = Rt;
        var stranger = new Thread(() =>
        {
            Log.Info("from a stranger");
            fromStranger = Runtime.LiveCurrent;
        });
        // A thread started outside the flow, as a library's own thread would be.
        using (ExecutionContext.SuppressFlow()) stranger.Start();
        // The join makes sure the thread has logged and stored its result before either is
        // checked.
        stranger.Join();

        Assert.Same(Rt, fromTask);
        Assert.Null(fromStranger);
        Assert.Equal(["from a task"], log.Texts);
    }
}
