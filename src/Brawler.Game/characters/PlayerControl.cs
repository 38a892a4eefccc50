/*
 * Carries the player character from spawn through hits, traps and gold to death and revival. A
 * weapon hit or a trap contact shows the hit look at once and takes the health HitDelay later;
 * both paths meet in MinusHealth, which starts SetPlayerDead when hp reaches zero. Leaving the map
 * skips the health and goes to SetPlayerDead directly. Death switches off movement, agent and
 * solid collider, and Revival switches them back on after its clip, so what one disables the other
 * must restore. The flags isOutMap and isReviving steer both, and delayed callbacks check that the
 * player still exists.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Traps;
using Brawler.Game.UI;
using CustomUtils;

namespace Brawler.Game.Characters;

/// <summary>The player's life: skin, hits, shield and revival protection, traps, gold, death and revival.</summary>
public sealed class PlayerControl : Behaviour, ITakenDamage, ICollectGold, IStepOnTrap
{
    public const float HitDelay = 0.1f;
    public const float DeathFollowUp = 3f;
    public const float OutMapFollowUp = 1f;

    public CharacterLook? playerMesh;
    public FxPlayer? StunEffect;
    public FxPlayer? PowerPoleEffect;
    public FxPlayer? SawEffect;
    public FxPlayer? HitDmgEffect;
    public FxPlayer? CoinEffect;
    public FxPlayer? SkullBallEffect;
    /// <summary>
    /// Speed while isSlow is set; StepOnSlow works it out anew on each call.
    /// </summary>
    public float slowSpeed;
    public bool isSlow;
    public CharacterParams? characterParams;
    /// <summary>
    /// True from the call of Revival until its clip has run; meanwhile MinusHealth takes nothing
    /// and StepOnStun is refused.
    /// </summary>
    public bool isReviving;
    public bool isOutMap;
    /// <summary>
    /// Kind of the last trap that counted as a contact, None after stepping off it. With timeOnTrap
    /// and iscooldownTrap it forms the state that TrapContact.ShouldHit reads and changes by
    /// reference.
    /// </summary>
    public TrapKind currentOnTrap;
    public float timeOnTrap;
    public bool iscooldownTrap;
    /// <summary>
    /// False from the start of a stun until the trap's cooldown after it has passed.
    /// </summary>
    public bool canStun = true;
    public Vector3 oriPos;
    public PlayerUseItem? useItem;
    public PlayerMovement? moveScript;
    public WeaponAttack? weaponScript;
    public Rigidbody? rigid;
    public Animator? anim;
    public SkinLook? TakenDmgImg;
    public SkinLook? currentImg;

    /// <summary>From the fall until a revival has brought the player back on its feet.</summary>
    public bool IsDead { get; private set; }

    protected override void Awake()
    {
        moveScript = GetComponent<PlayerMovement>();
        weaponScript = GetComponent<WeaponAttack>();
        rigid = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        characterParams = GetComponent<CharacterParams>();
        useItem = GetComponent<PlayerUseItem>();
        // A hit look assigned beforehand is kept; the shared flash fills in when there is none.
        TakenDmgImg ??= CharacterLook.HitFlash;
    }

    protected override void Start()
    {
        if (SceneManager.ActiveScene.Name != MatchScenes.TestSkinScene && MatchContext.HasServices)
            SetSkinPlayer(MatchContext.Services.PlayerSkinIndex);
        // The spawn position, to which Revival returns a player who left the map.
        oriPos = Transform.Position;
    }

    protected override void Update()
    {
        // Once a repeated contact has set the flag, the cooldown also runs in frames that bring no
        // contact.
        if (iscooldownTrap) timeOnTrap += Time.DeltaTime;
    }

    public void SetSkinPlayer(int skinID)
    {
        if (!MatchContext.HasServices) return;
        var skin = MatchContext.Services.GetPlayerSkin(skinID);
        SetBodyLook(skin);
        // Remembered so that HitLands and TrapHitLands can put it back after the hit look; a skin
        // change that skipped this would be undone by the next hit.
        currentImg = skin;
        if (characterParams is not null) characterParams.avatar = MatchContext.Services.GetPlayerAvatar(skinID);
    }

    private void SetBodyLook(SkinLook? look)
    {
        if (playerMesh.Exists()) playerMesh.Skin = look;
    }

    public void TakenDamage(float damage)
    {
        SetBodyLook(TakenDmgImg);
        MatchAudio.PlaySfx(MatchAudio.sfxAtk1);
        // The delegate wrapper is created on the first hit and kept; the damage is bound per call
        // through For.
        _hitLands ??= new ReusableCalls<float>(HitLands);
        TweenControl.GetInstance().DelayCall(Transform, HitDelay, _hitLands.For(damage));
    }

    private ReusableCalls<float>? _hitLands, _trapHitLands;

    private void HitLands(float damage)
    {
        // The delay may outlast the player object, so a hit landing after its destruction is
        // dropped.
        if (!this.Exists()) return;
        SetBodyLook(currentImg);
        anim?.SetTrigger(AnimParams.isTakenDmg);
        MinusHealth(damage);
        HitDmgEffect?.Play();
    }

    /// <summary>
    /// The trap's version of HitLands: no hit animation and no HitDmgEffect, since StepOnBless has
    /// already played the trap's own effect.
    /// </summary>
    private void TrapHitLands(float damage)
    {
        if (!this.Exists()) return;
        SetBodyLook(currentImg);
        MinusHealth(damage);
    }

    public void MinusHealth(float dmg)
    {
        if (characterParams is null) return;
        // Shield and revival are tested when the damage lands, not when the blow is struck, so a
        // shield raised within the HitDelay of 0.1 s still absorbs it.
        var shielded = useItem is not null && useItem.haveShield;
        if (!isReviving && !shielded)
        {
            characterParams.hp -= dmg;
            // Clamping makes the test for exactly zero below reliable: 5 hp less 8 gives -3,
            // stored as 0.
            if (characterParams.hp < 0) characterParams.hp = 0;
        }
        characterParams.UpdateHeartBar();
        // The animator's isDead flag keeps further hits on a body at zero hp from starting the
        // death again.
        if (characterParams.hp == 0 && anim is not null && !anim.GetBool(AnimParams.isDead)) SetPlayerDead();
    }

    public void CollectGold()
    {
        if (characterParams is not null) characterParams.gold += 10;
        // Coins can arrive in quick succession; an effect still playing is left to finish rather
        // than restarted.
        if (CoinEffect is not null && !CoinEffect.IsPlaying) CoinEffect.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A second exit volume met on the way out must not kill twice.
        if (!other.CompareTag(Tags.OutMap) || isOutMap) return;
        // Must be set before SetPlayerDead, which reads it to choose the delay and to leave the
        // body unfrozen.
        isOutMap = true;
        anim?.SetFloat(AnimParams.moveSpeed, 0f);
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        SetPlayerDead();
    }

    /// <summary>
    /// Stops the fighter at once and opens the lose dialog after a delay: 3 s for a death on the
    /// map, 1 s for a fall out of it. IsDead is set immediately in both cases, while the animator's
    /// isDead waits for the delay when the player fell out.
    /// </summary>
    public void SetPlayerDead()
    {
        IsDead = true;
        MatchAudio.PlaySfx(MatchAudio.sfxPlayerDie);
        weaponScript?.StopAttack();
        if (!isOutMap)
        {
            // On the map the death pose starts now and the body is held in place; outside the map
            // the constraints stay as they are, so the fall can go on.
            anim?.SetBool(AnimParams.isDead, true);
            if (rigid is not null) rigid.Constraints = RigidbodyConstraints.FreezeAll;
        }
        if (moveScript is not null) moveScript.Enabled = false;
        var agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Enabled = false;
        var body = GetComponent<Collider>();
        // A trigger no longer blocks other bodies, so fighters can pass through the fallen player.
        if (body is not null) body.IsTrigger = true;
        MatchContext.IsFinish = true;

        var outMap = isOutMap;
        TweenControl.GetInstance().DelayCall(Transform, outMap ? OutMapFollowUp : DeathFollowUp, () =>
        {
            if (!this.Exists()) return;
            if (isOutMap) anim?.SetBool(AnimParams.isDead, true);
            // A match already decided (won, lost on time, or an offer up) keeps its dialog.
            if (!ResultDialogs.AnyUp)
            {
                MatchAudio.PlaySfx(MatchAudio.sfxLose);
                GUIManager.ShowGUI(GUIName.YouDieDialog);
            }
            StormDomeTrap.SetAllActive(false);
        });
    }

    /// <summary>
    /// Brings the player back in two steps: protection, pose and position now, then health, physics
    /// and control once the revive clip has played. Without an animator the wait is 0.
    /// </summary>
    public void Revival()
    {
        StormDomeTrap.SetAllActive(true);
        // Set first, so that a hit already under way when the revival begins takes no health.
        isReviving = true;
        anim?.SetBool(AnimParams.isDead, false);
        if (isOutMap)
        {
            if (rigid is not null)
            {
                // Held still at the spawn position until the clip ends; the callback lifts the
                // constraints.
                rigid.Constraints = RigidbodyConstraints.FreezeAll;
                rigid.Velocity = Vector3.Zero;
            }
            Transform.Position = oriPos;
        }
        var length = anim is null ? 0f : AnimationClipUtils.GetAnimationLength(anim, AnimParams.ReviveClip);
        TweenControl.GetInstance().DelayCall(Transform, length, () =>
        {
            if (!this.Exists() || characterParams is null) return;
            characterParams.hp = characterParams.maxHP;
            characterParams.UpdateHeartBar();
            if (rigid is not null) rigid.Constraints = RigidbodyConstraints.None;
            var body = GetComponent<Collider>();
            if (body is not null) body.IsTrigger = false;
            var agent = GetComponent<NavMeshAgent>();
            if (agent is not null) agent.Enabled = true;
            if (moveScript is not null) moveScript.Enabled = true;
            // Used while isReviving is still true, so the revival protection does not drop before
            // the shield item has been called.
            useItem?.UseShieldItem();
            isReviving = false;
            isOutMap = false;
            IsDead = false;
        });
    }

    public void StepOnBless(TrapData trap)
    {
        // The first contact with a kind hits at once. With a cooldownTime of 1, later contacts
        // with that kind return here until timeOnTrap exceeds 1.
        if (!TrapContact.ShouldHit(ref currentOnTrap, ref timeOnTrap, ref iscooldownTrap, trap, Time.DeltaTime)) return;

        SetBodyLook(TakenDmgImg);
        switch (trap.kindTrap)
        {
            case TrapKind.Saw:
                SawEffect?.Play();
                break;
            case TrapKind.SkullBall:
                MatchAudio.PlaySfx(MatchAudio.sfxBoom);
                SkullBallEffect?.Play();
                break;
            case TrapKind.PowerPole:
                PowerPoleEffect?.Play();
                MatchAudio.PlaySfx(MatchAudio.sfxElectric);
                break;
        }
        _trapHitLands ??= new ReusableCalls<float>(TrapHitLands);
        TweenControl.GetInstance().DelayCall(Transform, HitDelay, _trapHitLands.For(trap.damageValue));
    }

    public void StepOutBless(TrapData trap)
    {
        // Stepping off a trap that is no longer the tracked one changes nothing: after Saw then
        // PowerPole, leaving the Saw keeps the PowerPole's cooldown.
        if (currentOnTrap != trap.kindTrap) return;
        currentOnTrap = TrapKind.None;
        timeOnTrap = 0;
    }

    public void StepOnSlow(TrapData trap)
    {
        // For a slowing trap damageValue is a divisor: a moveSpeed of 6 and a value of 2 give 3.
        if (characterParams is not null) slowSpeed = characterParams.moveSpeed / trap.damageValue;
        isSlow = true;
    }

    public void StepOutSlow(TrapData trap) => isSlow = false;

    public void StepOnStun(TrapData trap, float timeStun)
    {
        if (!canStun || isReviving) return;
        // The stun's damage goes through the ordinary contact rule, so it can be withheld by the
        // cooldown while the stun itself still applies.
        StepOnBless(trap);
        canStun = false;
        anim?.SetBool(AnimParams.isStun, true);
        anim?.SetFloat(AnimParams.moveSpeed, 0f);
        StunEffect?.Play();
        MatchAudio.PlaySfx(MatchAudio.sfxStun);
        var cooldown = trap.cooldownTime;
        var tweens = TweenControl.GetInstance();
        // The two delays are nested, so the cooldown counts from the end of the stun: a timeStun
        // of 2 and a cooldown of 3 leave the player immune to new stuns for 5 s from the start.
        tweens.DelayCall(Transform, timeStun, () =>
        {
            if (!this.Exists()) return;
            anim?.SetBool(AnimParams.isStun, false);
            StunEffect?.Stop();
            tweens.DelayCall(Transform, cooldown, () =>
            {
                if (this.Exists()) canStun = true;
            });
        });
    }
}
