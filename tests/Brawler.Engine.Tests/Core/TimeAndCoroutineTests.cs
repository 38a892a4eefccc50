/*
 * Tests the clock, coroutines and the thread dispatcher by stepping the runtime by hand. Waiter
 * runs a coroutine that yields one given object and then records a name and the frame number, so
 * the marks show both the order and the moment of resumption. StartCoroutine runs the routine up
 * to its first yield at once; later parts run inside Rt.Step. Coroutine handles refer to runs that
 * are reused, so a handle must stop matching once its run has ended.
 */
using System.Collections;

namespace Brawler.Engine.Tests.Core;

public class TimeAndCoroutineTests : RuntimeTest
{
    public class Waiter : Behaviour
    {
        public readonly List<(string what, int frame)> marks = new();

        public IEnumerator Run(object wait, string name)
        {
            yield return wait;
            marks.Add((name, Time.FrameCount));
        }
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_stop_while_paused()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Rt.RunFrames(60); // one second at 60 fps
        // 60 frames of 1/60 s make 1 s, which holds 50 steps of 0.02 s.
        Assert.Equal(50, counter.count);
        Time.TimeScale = 0;
        Rt.RunFrames(60);
        Assert.Equal(50, counter.count);
        // Game time stood still for the second batch of frames, while unscaled time counted both.
        Assert.Equal(1f, Time.GameTime, 3);
        Assert.Equal(2f, Time.UnscaledTime, 3);
    }

    [Fact]
    public void Frame_time_is_capped()
    {
        Rt.Step(5f);
        Assert.Equal(Clock.DefaultMaximumDeltaTime, Time.DeltaTime, 5);
    }

    [Fact]
    public void Game_time_waits_freeze_under_pause_and_real_time_waits_do_not()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run(new WaitForSeconds(0.5f), "game"));
        w.StartCoroutine(w.Run(new WaitForSecondsRealtime(0.5f), "real"));
        Time.TimeScale = 0;
        Rt.RunSeconds(1f);
        // One second has passed in real time but none in game time, so the game wait still has its
        // full 0.5 s to go.
        Assert.Equal(["real"], w.marks.Select(m => m.what));
        Time.TimeScale = 1;
        Rt.RunSeconds(0.5f);
        Assert.Equal(["real", "game"], w.marks.Select(m => m.what));
    }

    [Fact]
    public void Null_waits_one_frame_and_end_of_frame_resumes_in_the_same_frame()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        // Taken before the step, so the step itself is frame + 1. The null wait resumes during
        // that frame and the end-of-frame wait at its close, hence the same number for both.
        int frame = Time.FrameCount;
        w.StartCoroutine(w.Run(null!, "next"));
        w.StartCoroutine(w.Run(new WaitForEndOfFrame(), "eof"));
        Rt.Step();
        Assert.Contains(("next", frame + 1), w.marks);
        Assert.Contains(("eof", frame + 1), w.marks);
    }

    [Fact]
    public void Frame_length_waits_fill_one_second_in_thirty_frames()
    {
        // A wait of the frame's own duration, repeated, must not slip a frame to rounding.
        var rt = Runtime.Create(new RuntimeOptions { DataPath = DataDir, InMemoryPrefs = true, FrameTime = 1f / 30f });
        var w = new GameObject("w").AddComponent<Waiter>();
        float progress = 0;
        int frames = 0;
        w.StartCoroutine(Fill());
        // Each pass adds 1/30, so about 30 passes reach 1. The upper bound of 31 allows for a
        // float sum that ends just below 1; waits that slipped a frame each would need about 60.
        rt.RunUntil(() => progress >= 1f, 5f);
        Assert.InRange(frames, 30, 31);

        IEnumerator Fill()
        {
            while (progress < 1f)
            {
                progress += Time.DeltaTime;
                frames = Time.FrameCount;
                yield return new WaitForSeconds(Time.DeltaTime);
            }
        }
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_coroutines()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run(new WaitForSeconds(0.1f), "x"));
        // Switching off ends the run for good. Switching on again does not resume it, though the
        // 0.5 s that follow are well past its 0.1 s wait.
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        Rt.RunSeconds(0.5f);
        Assert.Empty(w.marks);
    }

    [Fact]
    public void A_stale_handle_of_a_reused_run_stops_nothing_and_a_yielded_handle_waits_for_its_end()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        var first = w.StartCoroutine(w.Run(null!, "first"));
        Rt.Step();
        Assert.True(first.IsDone);

        // The ended run is taken again for the next start; the old handle must not reach it.
        var second = w.StartCoroutine(w.Run(new WaitForSeconds(0.1f), "second"));
        w.StopCoroutine(first);
        Assert.False(second.IsDone);
        // Handles must differ between uses even when they share a run, or stopping first would
        // have stopped second.
        Assert.NotEqual(first, second);
        var waiting = w.StartCoroutine(w.Run(second, "after second"));
        int frame = Time.FrameCount;
        // A handle whose use has ended is done: waiting on it goes on at once.
        var onStale = w.StartCoroutine(w.Run(first, "after first"));
        Rt.RunSeconds(0.2f);
        // "after first" comes second because it finished inside StartCoroutine, before any step;
        // "after second" had to wait for the 0.1 s run to end.
        Assert.Equal(["first", "after first", "second", "after second"], w.marks.Select(m => m.what));
        Assert.Equal(frame, w.marks.Single(m => m.what == "after first").frame);
        Assert.True(waiting.IsDone && onStale.IsDone);

        var third = w.StartCoroutine(w.Run(new WaitForSeconds(0.1f), "third"));
        w.StopCoroutine(third);
        Rt.RunSeconds(0.2f);
        Assert.DoesNotContain("third", w.marks.Select(m => m.what));
        // A default handle belongs to no run and counts as done.
        Assert.True(default(Coroutine).IsDone);
    }

    /// <summary>A routine that can be run again: the one object a caller keeps for a coroutine it starts often.</summary>
    private sealed class Repeating(WaitForSeconds wait) : IEnumerator
    {
        private int _step;
        public int Ended;
        /// <summary>
        /// Valid between the two MoveNext calls: the first moves _step from 0 to 1 and exposes the
        /// wait, the second ends the routine and Current is null again.
        /// </summary>
        public object? Current => _step == 1 ? wait : null;
        public Repeating Restart()
        {
            _step = 0;
            return this;
        }
        public bool MoveNext()
        {
            if (_step++ == 0) return true;
            Ended++;
            return false;
        }
        public void Reset() => _step = 0;
    }

    [Fact]
    public void Starting_and_ending_coroutines_again_and_again_allocates_nothing()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        var routines = Enumerable.Range(0, 4).Select(_ => new Repeating(new WaitForSeconds(0.05f))).ToArray();
        var handles = new Coroutine?[routines.Length];

        void Frame(int i)
        {
            var r = i % routines.Length;
            // Each routine comes round every 4 frames, about 0.067 s, which is longer than its
            // 0.05 s wait. The old handle has therefore usually ended, and stopping it must do
            // nothing to the run's next user.
            if (handles[r] is { } old) w.StopCoroutine(old);
            handles[r] = w.StartCoroutine(routines[r].Restart());
            Rt.Step();
        }

        for (int i = 0; i < 60; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starting from 0 again keeps the rotation intact, because 60 is a multiple of 4.
        for (int i = 0; i < 240; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(routines.Sum(r => r.Ended) > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Dispatcher_runs_posted_work_on_the_next_frame()
    {
        int ran = 0;
        var t = new Thread(() => Rt.Dispatcher.Post(() => ran = Environment.CurrentManagedThreadId));
        t.Start();
        // Join makes sure the work has been posted, so the 0 below means that it is waiting and
        // not that the thread is late.
        t.Join();
        Assert.Equal(0, ran);
        Rt.Step();
        // The stored id is that of the thread calling Step, not of the one that posted.
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }

    public class FixedCounter : Behaviour
    {
        public int count;
        protected override void FixedUpdate() => count++;
    }
}
