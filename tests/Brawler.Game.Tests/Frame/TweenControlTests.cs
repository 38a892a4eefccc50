/*
 * Checks the shared tween helper: it stays one object across scene loads, moves objects with an
 * ease, and runs delayed calls on scaled time. The tests step simulated frames of 1/60 s and
 * compare positions and callbacks at chosen moments. RecordCount at zero shows that finished work
 * leaves no bookkeeping behind.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Tweening;
using Brawler.Game.Frame;

namespace Brawler.Game.Tests.Frame;

public class TweenControlTests : GameTest
{
    [Fact]
    public void One_helper_object_survives_scene_loads()
    {
        var a = TweenControl.GetInstance();
        Assert.Same(a, TweenControl.GetInstance());
        SceneManager.Register("S", _ => { });
        SceneManager.LoadScene("S");
        Rt.Step();
        Assert.Same(a, TweenControl.GetInstance());
        Assert.Equal(TweenControl.NAME, a.GameObject.Name);
    }

    [Fact]
    public void Move_arrives_on_time_with_its_ease_and_calls_back_once()
    {
        var go = new GameObject("gold");
        int done = 0;
        var tween = TweenControl.GetInstance().Move(go.Transform, new Vector3(0, 0, 6), 0.3f, () => done++, EaseType.OutQuad, 0f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Rt.RunSeconds(0.15f);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75, so Z is near 4.5; one decimal place
        // leaves room for frame rounding.
        Assert.Equal(6f * 0.75f, go.Transform.Position.Z, 1);
        Rt.RunSeconds(0.2f);
        Assert.Equal(6f, go.Transform.Position.Z);
        Assert.Equal(1, done);
        Assert.Equal(0, TweenControl.RecordCount);
    }

    [Fact]
    public void Delay_call_waits_out_a_pause_and_outlives_its_owner()
    {
        var owner = new GameObject("owner");
        bool fired = false;
        TweenControl.GetInstance().DelayCall(owner.Transform, 0.75f, () => fired = true);
        EngineObject.Destroy(owner);
        Time.TimeScale = 0;
        // These 3 s run at time scale 0 and add nothing to the 0.75 s delay, although the owner is
        // already destroyed.
        Rt.RunSeconds(3f);
        Assert.False(fired);
        Time.TimeScale = 1;
        Rt.RunFrames(44);
        Assert.False(fired);
        Rt.RunFrames(1); // the 45th frame of 1/60 s is at 0.75 s
        Assert.True(fired);
    }

    [Fact]
    public void Reusable_delayed_calls_deliver_each_value_once_in_order_and_reuse_their_actions()
    {
        var owner = new GameObject("fighter");
        var landed = new List<float>();
        var calls = new ReusableCalls<float>(landed.Add);
        // Holds distinct delegates, so its count tells how many actions were made for the twelve
        // calls.
        var actions = new HashSet<Action>();
        for (int hit = 1; hit <= 12; hit++)
        {
            var call = calls.For(hit);
            actions.Add(call);
            TweenControl.GetInstance().DelayCall(owner.Transform, 0.1f, call);
            // Hits come every 0.05 s but land after 0.1 s, so calls overlap and an action must not
            // be reused while its value is pending.
            Rt.RunSeconds(0.05f);
        }
        Rt.RunSeconds(0.2f);

        Assert.Equal(Enumerable.Range(1, 12).Select(i => (float)i), landed);
        // At most three hits are in the air at once, so three actions serve all twelve.
        Assert.InRange(actions.Count, 2, 3);
        Assert.Equal(0, TweenControl.RecordCount);
    }
}
