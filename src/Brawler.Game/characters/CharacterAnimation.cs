/*
 * Builds, in code, the state machine and keyframed clips that animate a fighter. Shared runs
 * Create on first use; Create declares the parameters, makes a state from each clip method, then
 * wires the transitions and lays the weapon arm on top. Game code steers the result through the
 * parameter names, while the attack state itself holds "isAttack", which the hit transition reads
 * back. The clips depend on one another at their ends: looping ones finish on their first pose,
 * and Revive starts where Die stops.
 */
using System.Numerics;
using Brawler.Engine.Animation;
using static Brawler.Engine.Animation.AnimatorConditionMode;

namespace Brawler.Game.Characters;

/// <summary>
/// The fighting characters' controller, shared by the player and the bots: idle and run blended by
/// "moveSpeed"; an attack that loops while "attackSpeed" is above 0, plays at that speed, holds
/// "isAttack" while it plays and calls <see cref="AttackEventName"/> at its impact; a hit reaction on
/// "isTakenDmg" unless an attack plays; a stun on "isStun"; death on "isDead" and, when it clears, the "Revive" clip;
/// a held-weapon arm while "haveWeapon" is set.
/// </summary>
public static class CharacterAnimation
{
    public const string MoveSpeed = "moveSpeed";
    public const string IsStun = "isStun";
    public const string IsDead = "isDead";
    public const string IsTakenDmg = "isTakenDmg";
    public const string HaveWeapon = "haveWeapon";
    public const string AttackSpeed = "attackSpeed";
    public const string IsAttack = "isAttack";
    public const string AttackEventName = "AttackEnemyAnimEvent";
    public const string ReviveClip = "Revive";

    /// <summary>Length of one swing at "attackSpeed" 1, and where in it the blow lands.</summary>
    public const float AttackLength = 1f;
    /// <summary>
    /// Serves as both the time of the striking pose and the time of the event in the Attack clip,
    /// so the two move together. It must stay between the literal keys at 0.35 and 1. At
    /// "attackSpeed" 2 a swing takes 0.5 s and lands at 0.25 s.
    /// </summary>
    public const float AttackImpact = 0.5f;
    public const float ReviveLength = 1.5f;

    /// <summary>
    /// Lazy runs Create once, at the first read of Shared, so a change made to that controller
    /// reaches every character using it.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_shared = new(Create);

    /// <summary>One controller for every character; controllers hold no per-character state.</summary>
    public static AnimatorController Shared => s_shared.Value;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Character")
            .AddParameter(MoveSpeed, AnimatorControllerParameterType.Float)
            .AddParameter(IsStun, AnimatorControllerParameterType.Bool)
            .AddParameter(IsDead, AnimatorControllerParameterType.Bool)
            .AddParameter(IsTakenDmg, AnimatorControllerParameterType.Trigger)
            .AddParameter(HaveWeapon, AnimatorControllerParameterType.Bool)
            .AddParameter(AttackSpeed, AnimatorControllerParameterType.Float)
            .AddParameter(IsAttack, AnimatorControllerParameterType.Bool);

        // "moveSpeed" is a blend position here: 0 is pure idle, 1 pure run, and 0.5 lies halfway
        // between them.
        var locomotion = c.AddState("Locomotion", new BlendTree1D("Locomotion", MoveSpeed).Add(0, Idle()).Add(1, Run()));
        var attack = c.AddState("Attack", Attack());
        attack.SpeedParameter = AttackSpeed;
        attack.FlagsWhilePlaying.Add(IsAttack);
        var hit = c.AddState("Hit", Hit());
        var stun = c.AddState("Stun", Stun());
        var die = c.AddState("Die", Die());
        var revive = c.AddState(ReviveClip, Revive());

        // The conditions of the three any-state transitions exclude one another, which ranks death
        // over stun over hit. With "isDead" and "isStun" both set, only this one qualifies;
        // dropping the IfNot tests would let a corpse be stunned or flinch.
        c.AddAnyStateTransition(die).When(If, IsDead).Fade(0.1f);
        c.AddAnyStateTransition(stun).When(If, IsStun).When(IfNot, IsDead).Fade(0.1f);
        // A fighter hit faster than it swings (two bots, hits on a shield) must still strike back: a hit neither
        // cuts a swing under way nor restarts a reaction playing, and a reaction ends in the swing if one is wanted.
        c.AddAnyStateTransition(hit).When(If, IsTakenDmg).When(IfNot, IsDead).When(IfNot, IsStun).When(IfNot, IsAttack)
            .Fade(0.05f);
        // Die has no other exit of its own, so a character whose "isDead" clears passes through
        // Revive before it can move.
        die.AddTransition(revive).When(IfNot, IsDead).Fade(0.1f);
        revive.AddTransition(locomotion).AfterExitTime(1f).Fade(0.15f);
        stun.AddTransition(locomotion).When(IfNot, IsStun).Fade(0.15f);
        // With "attackSpeed" above 0 this exit and the unconditional one after it both qualify at
        // the same moment, so keep this one first.
        hit.AddTransition(attack).AfterExitTime(1f).When(Greater, AttackSpeed, 0).Fade(0.05f);
        hit.AddTransition(locomotion).AfterExitTime(1f).Fade(0.1f);
        locomotion.AddTransition(attack).When(Greater, AttackSpeed, 0).Fade(0.05f);
        // The limit sits just above zero because "less than 0" would not hold at an "attackSpeed"
        // of exactly 0, and the swing would loop on. There is no exit time, so a swing can be left
        // midway.
        attack.AddTransition(locomotion).When(Less, AttackSpeed, 1e-4f).Fade(0.1f);

        // The state names here are matched as text, so renaming a state above means changing this
        // list too.
        c.Overlays.Add(new PoseOverlay(HaveWeapon, WeaponArm(), [HumanBone.RightUpperArm, HumanBone.RightLowerArm],
            ["Attack", "Die", ReviveClip]));
        return c;
    }

    /// <summary>
    /// Gives angles to Keys but offsets to HipsKeys: E(-90) tips a bone about x, while E(0, -0.8f,
    /// -0.4f) lowers the hips and shifts them along z.
    /// </summary>
    private static Vector3 E(float x, float y = 0, float z = 0) => new(x, y, z);

    private static AnimationClip Idle() => new AnimationClip("Idle", 2f, loop: true)
        .Keys(HumanBone.Spine, (0, E(2)), (1, E(4)), (2, E(2)))
        .Keys(HumanBone.Head, (0, E(0)), (1, E(-3)), (2, E(0)))
        .Keys(HumanBone.LeftUpperArm, (0, E(0, 0, -6)), (1, E(3, 0, -8)), (2, E(0, 0, -6)))
        .Keys(HumanBone.RightUpperArm, (0, E(0, 0, 6)), (1, E(3, 0, 8)), (2, E(0, 0, 6)))
        .Keys(HumanBone.LeftLowerArm, (0, E(-10)), (2, E(-10)))
        .Keys(HumanBone.RightLowerArm, (0, E(-10)), (2, E(-10)))
        .HipsKeys((0, E(0)), (1, E(0, -0.02f)), (2, E(0)));

    private static AnimationClip Run()
    {
        // T is the full cycle and H half of it, with the right leg running half a cycle behind the
        // left: the left knee bends most at 0.15 s, the right at 0.45 s. The hips rise at both
        // moments, once per step.
        const float T = 0.6f, H = T / 2;
        return new AnimationClip("Run", T, loop: true)
            .Keys(HumanBone.Spine, (0, E(12)), (H, E(12)), (T, E(12)))
            .Keys(HumanBone.LeftUpperLeg, (0, E(-35)), (H, E(35)), (T, E(-35)))
            .Keys(HumanBone.RightUpperLeg, (0, E(35)), (H, E(-35)), (T, E(35)))
            .Keys(HumanBone.LeftLowerLeg, (0, E(15)), (H * 0.5f, E(60)), (H, E(20)), (T, E(15)))
            .Keys(HumanBone.RightLowerLeg, (0, E(20)), (H, E(15)), (H * 1.5f, E(60)), (T, E(20)))
            .Keys(HumanBone.LeftUpperArm, (0, E(30, 0, -8)), (H, E(-30, 0, -8)), (T, E(30, 0, -8)))
            .Keys(HumanBone.RightUpperArm, (0, E(-30, 0, 8)), (H, E(30, 0, 8)), (T, E(-30, 0, 8)))
            .Keys(HumanBone.LeftLowerArm, (0, E(-60)), (T, E(-60)))
            .Keys(HumanBone.RightLowerArm, (0, E(-60)), (T, E(-60)))
            .HipsKeys((0, E(0)), (H * 0.5f, E(0, 0.06f)), (H, E(0)), (H * 1.5f, E(0, 0.06f)), (T, E(0)));
    }

    /// <summary>
    /// The right arm winds up to 160 by 0.35 s and whips to -70 by 0.5 s, then recovers. As the
    /// clip loops, each pass raises the event again.
    /// </summary>
    private static AnimationClip Attack() => new AnimationClip("Attack", AttackLength, loop: true)
        .Keys(HumanBone.Spine, (0, E(0)), (0.35f, E(-5, -25)), (AttackImpact, E(10, 30)), (1, E(0)))
        .Keys(HumanBone.RightUpperArm, (0, E(0, 0, 8)), (0.35f, E(160, 0, 20)), (AttackImpact, E(-70, 0, 10)), (1, E(0, 0, 8)))
        .Keys(HumanBone.RightLowerArm, (0, E(-20)), (0.35f, E(-90)), (AttackImpact, E(-5)), (1, E(-20)))
        .Keys(HumanBone.LeftUpperArm, (0, E(0, 0, -8)), (0.35f, E(-30, 0, -20)), (AttackImpact, E(20, 0, -10)), (1, E(0, 0, -8)))
        .Keys(HumanBone.LeftUpperLeg, (0, E(0)), (AttackImpact, E(-20)), (1, E(0)))
        .Keys(HumanBone.RightUpperLeg, (0, E(0)), (AttackImpact, E(15)), (1, E(0)))
        .AddEvent(AttackImpact, AttackEventName);

    private static AnimationClip Hit() => new AnimationClip("Hit", 0.4f, loop: false)
        .Keys(HumanBone.Spine, (0, E(0)), (0.1f, E(-25)), (0.4f, E(0)))
        .Keys(HumanBone.Head, (0, E(0)), (0.1f, E(-20)), (0.4f, E(0)))
        .Keys(HumanBone.LeftUpperArm, (0, E(0)), (0.1f, E(-20, 0, -40)), (0.4f, E(0)))
        .Keys(HumanBone.RightUpperArm, (0, E(0)), (0.1f, E(-20, 0, 40)), (0.4f, E(0)));

    private static AnimationClip Stun() => new AnimationClip("Stun", 1f, loop: true)
        .Keys(HumanBone.Head, (0, E(20, 0, -15)), (0.5f, E(20, 0, 15)), (1, E(20, 0, -15)))
        .Keys(HumanBone.Spine, (0, E(15, 0, 5)), (0.5f, E(15, 0, -5)), (1, E(15, 0, 5)))
        .Keys(HumanBone.LeftUpperArm, (0, E(10, 0, -5)), (1, E(10, 0, -5)))
        .Keys(HumanBone.RightUpperArm, (0, E(10, 0, 5)), (1, E(10, 0, 5)));

    /// <summary>
    /// The last keys are the lying pose from which Revive begins; change them in both clips, or the
    /// body shifts as it starts to rise.
    /// </summary>
    private static AnimationClip Die() => new AnimationClip("Die", 1f, loop: false)
        .Keys(HumanBone.Hips, (0, E(0)), (0.7f, E(-85)), (1, E(-90)))
        .Keys(HumanBone.Head, (0, E(0)), (0.7f, E(-20)), (1, E(-10)))
        .Keys(HumanBone.LeftUpperArm, (0, E(0)), (1, E(-20, 0, -70)))
        .Keys(HumanBone.RightUpperArm, (0, E(0)), (1, E(-20, 0, 70)))
        .Keys(HumanBone.LeftUpperLeg, (0, E(0)), (0.5f, E(-30)), (1, E(-5)))
        .HipsKeys((0, E(0)), (0.7f, E(0, -0.7f, -0.3f)), (1, E(0, -0.8f, -0.4f)));

    /// <summary>
    /// ReviveLength must stay above the literal 1.2 s keys, as it times the final keys that bring
    /// the body back to neutral.
    /// </summary>
    private static AnimationClip Revive() => new AnimationClip(ReviveClip, ReviveLength, loop: false)
        .Keys(HumanBone.Hips, (0, E(-90)), (0.6f, E(-60)), (1.2f, E(0)), (ReviveLength, E(0)))
        .Keys(HumanBone.Spine, (0, E(0)), (0.6f, E(40)), (1.2f, E(5)), (ReviveLength, E(0)))
        .Keys(HumanBone.LeftUpperLeg, (0, E(-5)), (0.6f, E(-80)), (1.2f, E(0)))
        .Keys(HumanBone.LeftLowerLeg, (0, E(0)), (0.6f, E(100)), (1.2f, E(0)))
        .Keys(HumanBone.LeftUpperArm, (0, E(-20, 0, -70)), (1.2f, E(0, 0, -60)), (ReviveLength, E(0)))
        .Keys(HumanBone.RightUpperArm, (0, E(-20, 0, 70)), (1.2f, E(0, 0, 60)), (ReviveLength, E(0)))
        .HipsKeys((0, E(0, -0.8f, -0.4f)), (0.6f, E(0, -0.5f, -0.1f)), (1.2f, E(0)), (ReviveLength, E(0)));

    /// <summary>
    /// Equal keys at both ends hold the arm still, and only the two bones listed in the overlay are
    /// keyed.
    /// </summary>
    private static AnimationClip WeaponArm() => new AnimationClip("HoldWeapon", 1f, loop: true)
        .Keys(HumanBone.RightUpperArm, (0, E(-35, 0, 12)), (1, E(-35, 0, 12)))
        .Keys(HumanBone.RightLowerArm, (0, E(-70)), (1, E(-70)));
}
