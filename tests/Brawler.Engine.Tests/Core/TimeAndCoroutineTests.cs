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
        Assert.Equal(50, counter.count);
        Time.TimeScale = 0;
        Rt.RunFrames(60);
        Assert.Equal(50, counter.count);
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
        Assert.Equal(["real"], w.marks.Select(m => m.what));
        Time.TimeScale = 1;
        Rt.RunSeconds(0.5f);
        Assert.Equal(["real", "game"], w.marks.Select(m => m.what));
    }

    [Fact]
    public void Null_waits_one_frame_and_end_of_frame_resumes_in_the_same_frame()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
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
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        Rt.RunSeconds(0.5f);
        Assert.Empty(w.marks);
    }

    [Fact]
    public void Dispatcher_runs_posted_work_on_the_next_frame()
    {
        int ran = 0;
        var t = new Thread(() => Rt.Dispatcher.Post(() => ran = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        Assert.Equal(0, ran);
        Rt.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }

    public class FixedCounter : Behaviour
    {
        public int count;
        protected override void FixedUpdate() => count++;
    }
}
