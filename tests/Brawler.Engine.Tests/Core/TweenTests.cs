/*
 * Tests easing curves, tweens and scheduled calls by advancing the runtime in small frames and
 * checking positions and callback counts. Tweens are started through the static Tweens methods and
 * progress only while Rt runs. Complete and Kill pick tweens by their target and return how many
 * they acted on. ScheduledCall handles refer to calls that are reused, so a spent handle must not
 * affect a later call.
 */
using System.Numerics;
using Brawler.Engine.Tweening;

namespace Brawler.Engine.Tests.Core;

public class TweenTests : RuntimeTest
{
    /// <summary>
    /// The In and Out values mirror each other: OutQuad at 0.5 is 1 - 0.25 = 0.75, and InOutQuad at
    /// 0.75 is 1 - 0.125 = 0.875. The Back curves leave the range 0 to 1, so results below 0 and
    /// above 1 are expected.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Easing_curves_match_their_standard_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Move_reaches_its_target_after_its_duration_and_completes_once()
    {
        var go = new GameObject("g");
        int completed = 0;
        Tweens.Move(go.Transform, new Vector3(3, 0, 0), 0.3f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Rt.RunSeconds(0.15f);
        // Half the duration of a linear move to 3 gives 1.5. One frame moves about 0.17, so the
        // range would catch a slip of a single frame.
        Assert.InRange(go.Transform.Position.X, 1.4f, 1.6f);
        Rt.RunSeconds(0.16f);
        Assert.Equal(new Vector3(3, 0, 0), go.Transform.Position);
        Rt.RunSeconds(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Delayed_call_waits_unpaused_time_and_unscaled_tweens_run_through_pause()
    {
        bool scaledFired = false, unscaledFired = false;
        Tweens.DelayedCall(0.75f, () => scaledFired = true);
        Tweens.DelayedCall(0.75f, () => unscaledFired = true).SetUpdate(true);
        Time.TimeScale = 0;
        Rt.RunSeconds(2f);
        Assert.True(unscaledFired);
        Assert.False(scaledFired);
        Time.TimeScale = 1;
        Rt.RunSeconds(0.7f);
        // Only 0.7 s of game time have passed, since the 2 s under pause do not count; the next
        // 0.1 s cross the 0.75 s mark.
        Assert.False(scaledFired);
        Rt.RunSeconds(0.1f);
        Assert.True(scaledFired);
    }

    /// <summary>
    /// The expected frame is (delay + duration) * 60: 0.75 + 0.2 = 0.95 s gives frame 57. Rounding
    /// in the summed frame times must not shift it by one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 6)]
    [InlineData(0.75f, 0f, 45)]
    [InlineData(3f, 0f, 180)]
    [InlineData(0f, 0.3f, 18)]
    [InlineData(0.75f, 0.2f, 57)]
    public void Delays_and_durations_end_on_the_frame_their_time_falls_in(float delay, float duration, int frame)
    {
        var go = new GameObject("g");
        int completedAt = -1;
        // A duration of 0 selects the delayed call, so both kinds of tween share the same timing
        // check.
        var tween = duration > 0
            ? Tweens.Move(go.Transform, Vector3.One, duration).SetDelay(delay)
            : Tweens.DelayedCall(delay, () => { });
        int made = Rt.Clock.FrameCount;
        tween.OnComplete(() => completedAt = Rt.Clock.FrameCount - made);
        // The limit of 400 frames ends the loop if the tween never completes; completedAt then
        // stays -1 and the assertion fails.
        for (int i = 0; i < 400 && completedAt < 0; i++) Rt.Step(1f / 60f);
        Assert.Equal(frame, completedAt);
    }

    [Fact]
    public void Snapping_delay_kill_and_complete_by_target()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        Tweens.Move(a.Transform, new Vector3(10, 0, 0), 1f).SetSnapping(true).SetDelay(0.5f);
        Tweens.Move(b.Transform, new Vector3(10, 0, 0), 1f);
        Rt.RunSeconds(0.5f);
        // The delay has only just run out, so a has not moved, while b is already on its way.
        Assert.Equal(0f, a.Transform.Position.X);
        Rt.RunSeconds(0.3f);
        Assert.Equal(MathF.Round(a.Transform.Position.X), a.Transform.Position.X);
        Assert.True(a.Transform.Position.X > 0);

        // b is 0.8 s into its 1 s move; Complete puts it on its target at once. Kill, by contrast,
        // leaves a where it stands.
        Assert.Equal(1, Tweens.Complete(b.Transform));
        Assert.Equal(10f, b.Transform.Position.X);
        Assert.Equal(1, Tweens.Kill(a.Transform));
        float x = a.Transform.Position.X;
        Rt.RunSeconds(1f);
        Assert.Equal(x, a.Transform.Position.X);
    }

    [Fact]
    public void A_tween_started_by_a_completion_is_not_caught_by_the_same_complete()
    {
        var a = new GameObject("a");
        Tween? follow = null;
        Tweens.Move(a.Transform, new Vector3(4, 0, 0), 1f).OnComplete(() => follow = Tweens.Move(a.Transform, Vector3.Zero, 1f));

        // The callback starts a second tween on the same target while Complete is running. The
        // count must stay 1 and the new tween must remain active, otherwise a chain of such
        // callbacks could go on without end.
        Assert.Equal(1, Tweens.Complete(a.Transform));
        Assert.NotNull(follow);
        Assert.True(follow!.IsActive);
        Assert.Equal(1, Tweens.Kill(a.Transform));
        Assert.False(follow.IsActive);
    }

    [Fact]
    public void A_stale_handle_of_a_reused_call_cancels_nothing()
    {
        var fired = new List<string>();
        var first = Tweens.Schedule(0.1f, () => fired.Add("first"));
        Rt.RunSeconds(0.2f);
        Assert.Equal(["first"], fired);
        Assert.False(first.IsPending);

        // The spent call is taken again for the next one; the old handle must not reach it.
        var second = Tweens.Schedule(0.1f, () => fired.Add("second"));
        first.Cancel();
        Assert.True(second.IsPending);
        Rt.RunSeconds(0.2f);
        Assert.Equal(["first", "second"], fired);

        var third = Tweens.Schedule(0.1f, () => fired.Add("third"));
        third.Cancel();
        Rt.RunSeconds(0.2f);
        Assert.Equal(["first", "second"], fired);
        Assert.False(default(ScheduledCall).IsPending);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_ends_quietly()
    {
        var a = new GameObject("a");
        bool completed = false;
        Tweens.Move(a.Transform, Vector3.One, 0.2f).OnComplete(() => completed = true);
        // The object goes at the end of the first frame, long before the 0.2 s are over. The tween
        // must then be dropped from the runtime's list without calling OnComplete.
        EngineObject.Destroy(a);
        Rt.RunSeconds(0.5f);
        Assert.False(completed);
        Assert.Equal(0, Rt.Tweens.Count);
    }
}
