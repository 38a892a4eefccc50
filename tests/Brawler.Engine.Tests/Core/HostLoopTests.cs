/*
 * Drives HostLoop by hand, as a host would: step until Done, then compare the frames counted with
 * the budget, the stop condition or the game's own quit. Further tests pass in long frame times
 * and ask for a hold, checking the runtime's unscaled clock to see how much game time really
 * passed.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>The one stop rule of every host, and the frame time a host hands in.</summary>
public sealed class HostLoopTests : RuntimeTest
{
    private sealed class QuitAtFrame : Behaviour
    {
        public int frame;

        protected override void Update()
        {
            if (Time.FrameCount >= frame) Runtime.Current.Quit();
        }
    }

    public static TheoryData<string, HeadlessRunOptions, int> StopRules => new()
    {
        { "frame budget", new HeadlessRunOptions { MaxFrames = 7 }, 7 },
        { "no frames", new HeadlessRunOptions { MaxFrames = 0 }, 0 },
        // 0.5 s of 1/60 s frames is 30 frames, not 31 after rounding.
        { "seconds budget", new HeadlessRunOptions { MaxSeconds = 0.5f }, 30 },
        { "stop condition, asked after each frame", new HeadlessRunOptions { MaxFrames = 100, StopWhen = () => Time.FrameCount >= 4 }, 4 },
        { "the game quits", new HeadlessRunOptions { MaxFrames = 100 }, 12 },
    };

    [Theory]
    [MemberData(nameof(StopRules))]
    public void A_run_stops_by_the_first_rule_that_holds(string rule, HeadlessRunOptions options, int frames)
    {
        // The row's name decides whether the game quits. In the other rows int.MaxValue puts the
        // quit out of reach, so the options alone end the run.
        new GameObject("quit").AddComponent<QuitAtFrame>().frame = rule == "the game quits" ? 12 : int.MaxValue;
        var loop = new HostLoop(Rt, options);
        while (!loop.Done) loop.Step();
        Assert.Equal(frames, loop.Frames);
        // A step after the end must do nothing, so the count stays the same.
        loop.Step();
        Assert.Equal(frames, loop.Frames);
        Assert.Equal(rule == "the game quits", loop.Result.Quit);
    }

    [Fact]
    public void A_long_frame_is_capped_by_the_runtime_alone()
    {
        var loop = new HostLoop(Rt);
        loop.Step(0.25f);
        Assert.Equal(0.25, Rt.Clock.UnscaledTime, 5);
        loop.Step(5f);
        // The five seconds count as a third of a second, so the clock reads 0.25 + 0.3333 =
        // 0.5833.
        Assert.Equal(0.25 + 1.0 / 3.0, Rt.Clock.UnscaledTime, 4);
    }

    [Fact]
    public void A_hold_shows_frames_without_a_step_and_leaves_the_budget_to_the_steps()
    {
        var loop = new HostLoop(Rt, new HeadlessRunOptions { MaxFrames = 5 });
        var hold = Rt.GetSystem<FrameHold>();
        loop.Step();
        hold.Request(3);
        // A shorter hold asked for while one lasts does not cut it short.
        hold.Request(1);
        var stepped = new List<int>();
        while (!loop.Done)
        {
            // Read before the step, since the step may use up the last held frame and change the
            // answer.
            bool held = loop.Holding;
            loop.Step();
            stepped.Add(held ? -Time.FrameCount : Time.FrameCount);
        }
        // Held frames are stored as negatives. The frame count stays at 1 through the three held
        // ones, then runs from 2 to 5, so the hold took nothing from the budget of five.
        Assert.Equal([-1, -1, -1, 2, 3, 4, 5], stepped);
        Assert.Equal((5, 3), (loop.Frames, loop.Result.HeldFrames));
        // Eight calls to Step advanced the clock by five frames only, 5/60 = 0.0833 s.
        Assert.Equal(5 / 60.0, Rt.Clock.UnscaledTime, 5);
    }
}
