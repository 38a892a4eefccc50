/*
 * Exercises the shared character animation controller on a bare GameObject, and checks the rest
 * skeleton on its own. The animator tests build a fighter with Character, set the parameters that
 * steer the controller, advance the runtime by steps or seconds, and then read states, parameters
 * or bone poses. Parameters have to be set before time is run, because the animator reacts when
 * the runtime steps. Blows are seen through ImpactCounter, which sits on the animator's object and
 * records each impact event as it arrives.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Game.Characters;

namespace Brawler.Game.Tests.Characters;

/// <summary>
/// No test calls AttackEnemyAnimEvent itself: hits rises when the playing animation raises the
/// event on this object, so renaming the method would leave the count at zero.
/// </summary>
public class ImpactCounter : Behaviour
{
    public int hits;
    public List<bool> attackFlagAtImpact = [];

    public void AttackEnemyAnimEvent()
    {
        hits++;
        // The flag is sampled at the moment of impact, one entry per hit, because by the time a
        // test looks at the animator it may have changed.
        attackFlagAtImpact.Add(GetComponent<Animator>()!.GetBool("isAttack"));
    }
}

public class CharacterAnimationTests : GameTest
{
    private (Animator Anim, ImpactCounter Counter) Character()
    {
        var go = new GameObject("fighter");
        var counter = go.AddComponent<ImpactCounter>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = CharacterAnimation.Shared;
        return (anim, counter);
    }

    private void Seconds(float s) => Rt.RunSeconds(s);

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 2)]
    public void The_impact_event_comes_at_the_attack_speed(float attackSpeed, int expectedHits)
    {
        var (anim, counter) = Character();
        anim.SetFloat("attackSpeed", attackSpeed);

        // The 0.02 s over four seconds is a margin of about one 60 Hz frame. It is too short for
        // another swing even at speed 2, where a swing takes half a second.
        Seconds(4.02f);

        Assert.Equal(expectedHits, counter.hits);
        Assert.All(counter.attackFlagAtImpact, Assert.True);
    }

    [Fact]
    public void IsAttack_is_raised_only_while_the_attack_plays()
    {
        var (anim, counter) = Character();
        Rt.Step();
        Assert.False(anim.GetBool("isAttack"));

        anim.SetFloat("attackSpeed", 1);
        Rt.Step();
        Assert.True(anim.GetBool("isAttack"));
        // One step after the speed is raised the cross-fade may still be running, and then the
        // attack is the next state and not yet the current one.
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Attack") || anim.GetNextAnimatorStateInfo().IsName("Attack"));

        anim.SetFloat("attackSpeed", 0);
        Rt.RunFrames(5); // the cross-fade into the attack finishes, then it is left
        Assert.False(anim.GetBool("isAttack"));
        // Two seconds would be enough for two blows at speed 1, so a count of zero shows that
        // leaving the swing early cancels its impact.
        Seconds(2);
        Assert.Equal(0, counter.hits);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Locomotion"));
    }

    [Fact]
    public void A_hit_reaction_plays_once_per_trigger_and_returns()
    {
        var (anim, _) = Character();
        Rt.Step();
        anim.SetTrigger("isTakenDmg");
        Rt.Step();
        Assert.Equal("Hit", (anim.IsInTransition ? anim.GetNextAnimatorStateInfo() : anim.GetCurrentAnimatorStateInfo()).Name);
        // The transition consumes the trigger, so it already reads false one step after it was
        // set.
        Assert.False(anim.GetBool("isTakenDmg"));

        Seconds(0.7f);
        Assert.Equal("Locomotion", anim.GetCurrentAnimatorStateInfo().Name);
    }

    // Two bots swinging at once hit about every half second or faster; each hit must not restart the swing.
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    public void Hits_faster_than_the_swing_do_not_stop_the_blows_landing(float hitEvery)
    {
        var (anim, counter) = Character();
        anim.SetFloat("attackSpeed", 1);
        // Time advances in whole intervals, so the run overshoots a little: 21 hits at 0.2 s make
        // 4.2 s, and 9 hits at 0.45 s make 4.05 s. The range below therefore accepts a fifth blow.
        for (float t = 0; t < 4.02f; t += hitEvery)
        {
            anim.SetTrigger("isTakenDmg");
            Seconds(hitEvery);
        }

        Assert.InRange(counter.hits, 4, 5);
        Assert.NotEqual("Hit", anim.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Death_holds_until_cleared_then_revive_plays_its_length()
    {
        var (anim, _) = Character();
        anim.SetBool("isDead", true);
        anim.SetTrigger("isTakenDmg"); // a hit on a corpse plays nothing
        Seconds(3);
        Assert.Equal("Die", anim.GetCurrentAnimatorStateInfo().Name);

        var revive = CharacterAnimation.Shared.AnimationClips.First(c => c.Name == "Revive");
        Assert.Equal(CharacterAnimation.ReviveLength, revive.Length);
        anim.SetBool("isDead", false);
        // A trigger that no transition has consumed stays set, so the one pulled on the corpse is
        // cleared here to keep a hit reaction out of the timed revive.
        anim.ResetTrigger("isTakenDmg");
        float t = 0;
        Rt.Step();
        // The five-second cap keeps a revive that never ends from hanging the test; the range
        // check after the loop then fails.
        while (anim.GetCurrentAnimatorStateInfo().Name != "Locomotion" && t < 5)
        {
            Rt.Step();
            t += 1 / 60f;
        }
        Assert.InRange(t, revive.Length - 0.05f, revive.Length + 0.25f);
    }

    [Fact]
    public void Stun_blocks_the_hit_reaction_and_ends_with_the_flag()
    {
        var (anim, _) = Character();
        anim.SetBool("isStun", true);
        Seconds(0.5f);
        anim.SetTrigger("isTakenDmg");
        Seconds(0.5f);
        Assert.Equal("Stun", anim.GetCurrentAnimatorStateInfo().Name);

        anim.SetBool("isStun", false);
        anim.ResetTrigger("isTakenDmg");
        Seconds(0.5f);
        Assert.Equal("Locomotion", anim.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Poses_run_with_move_speed_and_hold_a_weapon_arm()
    {
        var (anim, _) = Character();
        Rt.Step();
        var idleLeg = anim.Pose[HumanBone.LeftUpperLeg];

        anim.SetFloat("moveSpeed", 1);
        var legs = new List<Quaternion>();
        // At 60 steps a second this samples 0.6 s of the run, and the widest angle from rest among
        // the samples is taken as the leg's swing.
        for (int i = 0; i < 36; i++)
        {
            Rt.Step();
            legs.Add(anim.Pose[HumanBone.LeftUpperLeg]);
        }
        Assert.Equal(Quaternion.Identity, idleLeg);
        float swing = legs.Max(q => Mathx.Angle(q, Quaternion.Identity));
        Assert.InRange(swing, 30, 36);

        var armBefore = anim.Pose[HumanBone.RightLowerArm];
        anim.SetBool("haveWeapon", true);
        Seconds(0.5f);
        Assert.InRange(Mathx.Angle(anim.Pose[HumanBone.RightLowerArm], Mathx.Euler(-70, 0, 0)), 0, 0.5f);
        Assert.NotEqual(armBefore, anim.Pose[HumanBone.RightLowerArm]);
    }

    [Fact]
    public void The_rest_skeleton_stands_two_units_tall_on_its_feet()
    {
        var pose = new HumanoidPose();
        Span<Vector3> starts = stackalloc Vector3[HumanoidPose.BoneCount], ends = stackalloc Vector3[HumanoidPose.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[HumanoidPose.BoneCount];
        // Moving the root 3 units along X shows that the matrix is applied: the head must end at X
        // = 3, with the left arm below that and the right arm above it.
        HumanoidSkeleton.Solve(pose, Matrix4x4.CreateTranslation(3, 0, 0), starts, ends, rotations);

        Assert.InRange(ends[(int)HumanBone.Head].Y, 1.9f, 2.1f);
        Assert.InRange(ends[(int)HumanBone.LeftLowerLeg].Y, -0.05f, 0.1f);
        Assert.Equal(3f, ends[(int)HumanBone.Head].X, 4);
        Assert.True(starts[(int)HumanBone.LeftUpperArm].X < 3 && starts[(int)HumanBone.RightUpperArm].X > 3);
    }
}
