/*
 * Checks the Animator: clip events, triggers, exit times, transition conditions, unknown
 * parameters and copied templates. Most tests call Make, which puts an EventJournal and an
 * Animator running the small Controller graph on one object, then advance the runtime in chosen
 * steps. Clip events reach the behaviours by method name, and the journal records them in order,
 * so its list shows both what fired and when.
 */
using Brawler.Engine.Animation;
using Brawler.Engine.Tests.Core;

namespace Brawler.Engine.Tests.Animation;

/// <summary>
/// Its method names must match the event names in Controller, since events find their handlers by
/// name.
/// </summary>
public class EventJournal : Behaviour
{
    public List<string> calls = [];

    public void Step(object? arg) => calls.Add("step " + arg);
    public void Done() => calls.Add("done");
}

/// <summary>Used by one test only, so no other test has bound its handler before.</summary>
public class FirstBlowCounter : Behaviour
{
    public int strikes;

    public void Strike() => strikes++;
}

public class AnimatorTests : RuntimeTest
{
    [Fact]
    public void A_clips_event_handlers_are_bound_when_the_animator_starts_so_the_first_event_is_a_plain_call()
    {
        var go = new GameObject("fighter");
        var counter = go.AddComponent<FirstBlowCounter>();
        var controller = new AnimatorController("blows");
        controller.AddState("Punch", new AnimationClip("Punch", 1f, loop: true).AddEvent(0.5f, "Strike"));
        go.AddComponent<Animator>().Controller = controller;
        // This step starts the animator, which binds the handlers. It stops at 0.1 s, short of the
        // event at 0.5 s, so the one strike counted below comes from the explicit Send.
        Rt.Step(0.1f);
        // Warms the dispatch's pooled copy with a message nobody handles.
        MessageDispatch.Send(go, "Nobody", null);

        // The counter covers the current thread, so nothing but the Send may stand between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        MessageDispatch.Send(go, "Strike", null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, counter.strikes);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Walk is the state the animator begins in. Fades of 0 make state changes immediate, so a test
    /// can read the new state's name right after the step.
    /// </summary>
    private static AnimatorController Controller()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.25f, "Step", "left").AddEvent(0.75f, "Step", "right");
        var wave = new AnimationClip("Wave", 0.5f, loop: false).AddEvent(0.5f, "Done");
        var c = new AnimatorController("test")
            .AddParameter("speed", AnimatorControllerParameterType.Float)
            .AddParameter("mode", AnimatorControllerParameterType.Int)
            .AddParameter("wave", AnimatorControllerParameterType.Trigger);
        var w = c.AddState("Walk", walk);
        var v = c.AddState("Wave", wave);
        var other = c.AddState("Other", new AnimationClip("Other", 1f, loop: true));
        w.AddTransition(v).When(AnimatorConditionMode.If, "wave").Fade(0);
        v.AddTransition(w).AfterExitTime().Fade(0);
        // Chained conditions are joined by "and": mode must equal 2 and speed must exceed 0.5.
        w.AddTransition(other).When(AnimatorConditionMode.Equals, "mode", 2).When(AnimatorConditionMode.Greater, "speed", 0.5f).Fade(0);
        return c;
    }

    private (Animator, EventJournal) Make()
    {
        var go = new GameObject("a");
        var journal = go.AddComponent<EventJournal>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Controller();
        return (anim, journal);
    }

    [Fact]
    public void Events_fire_once_per_pass_even_across_several_loops_in_one_frame()
    {
        var (anim, journal) = Make();

        Rt.Step(0.3f);
        Assert.Equal(["step left"], journal.calls);
        anim.Speed = 25;
        Rt.Step(0.1f); // 2.5 s of clip in one frame: from 0.3 to 2.8
        // The second step passes 0.75, 1.25, 1.75, 2.25 and 2.75, which adds five calls to the
        // first "step left".
        Assert.Equal(["step left", "step right", "step left", "step right", "step left", "step right"], journal.calls);
    }

    [Fact]
    public void A_trigger_is_consumed_and_an_exit_time_returns()
    {
        var (anim, journal) = Make();
        Rt.Step(0.1f);
        anim.SetTrigger("wave");
        Rt.Step(0.1f);
        Assert.Equal("Wave", anim.GetCurrentAnimatorStateInfo().Name);
        // Taking the transition clears the trigger; otherwise Walk would go straight back to Wave
        // on its return.
        Assert.False(anim.GetBool("wave"));

        // Two steps of 0.3 s carry Wave past its 0.5 s end, while each stays below the runtime's
        // cap of a third of a second per frame.
        Rt.Step(0.3f);
        Rt.Step(0.3f);
        Assert.Contains("done", journal.calls);
        Rt.Step(0.1f);
        Assert.Equal("Walk", anim.GetCurrentAnimatorStateInfo().Name);
    }

    /// <summary>
    /// The middle case sits exactly on the threshold: Greater is strict, so a speed of 0.5 does not
    /// pass. In the last case the speed is enough but the mode is wrong.
    /// </summary>
    [Theory]
    [InlineData(2, 0.6f, "Other")]
    [InlineData(2, 0.5f, "Walk")]
    [InlineData(1, 0.9f, "Walk")]
    public void All_conditions_must_hold(int mode, float speed, string expected)
    {
        var (anim, _) = Make();
        anim.SetInteger("mode", mode);
        anim.SetFloat("speed", speed);
        Rt.Step(0.1f);

        Assert.Equal(expected, anim.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Unknown_parameters_are_reported_once_and_read_as_zero()
    {
        var (anim, _) = Make();
        using var cap = Log.Capture();

        anim.SetFloat("nope", 3);
        anim.SetFloat("nope", 4);

        Assert.Equal(0f, anim.GetFloat("nope"));
        // Two writes and a read of the same unknown name must leave a single message.
        Assert.Single(cap.Texts, t => t.Contains("nope"));
    }

    [Fact]
    public void Copies_of_a_template_share_its_controller_but_not_its_state()
    {
        // The controller is a shared definition, while parameter values belong to each animator.
        // Setting attackSpeed on one copy must therefore leave the other at 0.
        var template = GameObject.CreateTemplate("t");
        var controller = new AnimatorController("shared").AddParameter("attackSpeed", AnimatorControllerParameterType.Float);
        template.AddComponent<Animator>().Controller = controller;

        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        a.SetFloat("attackSpeed", 2);

        Assert.Same(controller, b.Controller);
        Assert.Equal(0f, b.GetFloat("attackSpeed"));
        Assert.Equal(2f, a.GetFloat("attackSpeed"));
    }
}
