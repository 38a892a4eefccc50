using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Traps;

namespace Brawler.Game.Characters;

/// <summary>
/// How a fighter answers the traps it steps on, the player and the bots alike: a hit with its look, effect and
/// sound, the slow of a storm dome, and the stun with its cooldown. What differs is the character's own part:
/// how it shows a look and takes the damage, and when it may be stunned.
/// </summary>
public abstract class TrapResponder : Behaviour, IStepOnTrap
{
    public FxPlayer? StunEffect;
    public FxPlayer? PowerPoleEffect;
    public FxPlayer? SawEffect;
    public FxPlayer? SkullBallEffect;
    public CharacterParams? characterParams;
    public Animator? anim;
    public TrapKind currentOnTrap;
    public float timeOnTrap;
    public bool iscooldownTrap;
    public float slowSpeed;
    public bool isSlow;
    public bool canStun = true;

    private ReusableCalls<float>? _trapHitLands;

    /// <summary>The look of a fighter just hit.</summary>
    protected abstract SkinLook? HitLook { get; }

    /// <summary>The fighter's own look, shown again once a hit has landed.</summary>
    protected abstract SkinLook? OwnLook { get; }

    protected abstract void ShowLook(SkinLook? look);

    public abstract void MinusHealth(float dmg);

    protected virtual bool PlaysTrapSounds => true;

    protected virtual bool CanBeStunned => canStun;

    /// <summary>Called as a stun wears off, before its effect stops.</summary>
    protected virtual void OnStunEnds() { }

    protected override void Update()
    {
        if (iscooldownTrap) timeOnTrap += Time.DeltaTime;
    }

    public void StepOnBless(TrapData trap)
    {
        if (!TrapContact.ShouldHit(ref currentOnTrap, ref timeOnTrap, ref iscooldownTrap, trap, Time.DeltaTime)) return;

        ShowLook(HitLook);
        switch (trap.kindTrap)
        {
            case TrapKind.Saw:
                SawEffect?.Play();
                break;
            case TrapKind.SkullBall:
                SkullBallEffect?.Play();
                if (PlaysTrapSounds) MatchAudio.PlaySfx(MatchAudio.sfxBoom);
                break;
            case TrapKind.PowerPole:
                PowerPoleEffect?.Play();
                if (PlaysTrapSounds) MatchAudio.PlaySfx(MatchAudio.sfxElectric);
                break;
        }
        _trapHitLands ??= new ReusableCalls<float>(TrapHitLands);
        TweenControl.GetInstance().DelayCall(Transform, PlayerControl.HitDelay, _trapHitLands.For(trap.damageValue));
    }

    private void TrapHitLands(float damage)
    {
        if (!this.Exists()) return;
        ShowLook(OwnLook);
        MinusHealth(damage);
    }

    public void StepOutBless(TrapData trap)
    {
        if (currentOnTrap != trap.kindTrap) return;
        currentOnTrap = TrapKind.None;
        timeOnTrap = 0;
    }

    public void StepOnSlow(TrapData trap)
    {
        if (characterParams is not null) slowSpeed = characterParams.moveSpeed / trap.damageValue;
        isSlow = true;
    }

    public void StepOutSlow(TrapData trap) => isSlow = false;

    public void StepOnStun(TrapData trap, float timeStun)
    {
        if (!CanBeStunned) return;
        StepOnBless(trap);
        canStun = false;
        anim?.SetBool(AnimParams.isStun, true);
        anim?.SetFloat(AnimParams.moveSpeed, 0f);
        StunEffect?.Play();
        if (PlaysTrapSounds) MatchAudio.PlaySfx(MatchAudio.sfxStun);
        var cooldown = trap.cooldownTime;
        var tweens = TweenControl.GetInstance();
        tweens.DelayCall(Transform, timeStun, () =>
        {
            if (!this.Exists()) return;
            anim?.SetBool(AnimParams.isStun, false);
            OnStunEnds();
            StunEffect?.Stop();
            tweens.DelayCall(Transform, cooldown, () =>
            {
                if (this.Exists()) canStun = true;
            });
        });
    }
}
