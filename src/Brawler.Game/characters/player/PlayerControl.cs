/*
 * Runs the player's hits, death and revival. TakenDamage flashes the hit skin, and after HitDelay
 * HitLands restores the skin and calls MinusHealth, which calls SetPlayerDead when hp reaches 0;
 * leaving the map goes there straight from OnTriggerEnter. SetPlayerDead switches off movement and
 * the agent, makes the body a trigger and later shows the lose dialog. Revival restores the body,
 * agent and movement once the revive clip's length has passed. The flags isOutMap, isReviving and
 * IsDead carry the state between these delayed steps.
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
public sealed class PlayerControl : TrapResponder, ITakenDamage, ICollectGold
{
    public const float HitDelay = 0.1f;
    public const float DeathFollowUp = 3f;
    public const float OutMapFollowUp = 1f;

    public CharacterLook? playerMesh;
    public FxPlayer? HitDmgEffect;
    public FxPlayer? CoinEffect;
    public bool isReviving;
    public bool isOutMap;
    public Vector3 oriPos;
    public PlayerUseItem? useItem;
    public PlayerMovement? moveScript;
    public WeaponAttack? weaponScript;
    public Rigidbody? rigid;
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
        TakenDmgImg ??= CharacterLook.HitFlash;
    }

    protected override void Start()
    {
        if (SceneManager.ActiveScene.Name != MatchScenes.TestSkinScene && MatchContext.HasServices)
            SetSkinPlayer(MatchContext.Services.PlayerSkinIndex);
        // Revival brings a player who left the map back to this starting position.
        oriPos = Transform.Position;
    }

    public void SetSkinPlayer(int skinID)
    {
        if (!MatchContext.HasServices) return;
        var skin = MatchContext.Services.GetPlayerSkin(skinID);
        SetBodyLook(skin);
        // HitLands puts this look back after the flash, so it has to follow the skin being worn.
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
        _hitLands ??= new ReusableCalls<float>(HitLands);
        // The damage counts when the delay ends, so the shield and revival checks in MinusHealth
        // see the state at that moment, not the one when the blow was struck.
        TweenControl.GetInstance().DelayCall(Transform, HitDelay, _hitLands.For(damage));
    }

    private ReusableCalls<float>? _hitLands;

    private void HitLands(float damage)
    {
        if (!this.Exists()) return;
        SetBodyLook(currentImg);
        anim?.SetTrigger(AnimParams.isTakenDmg);
        MinusHealth(damage);
        HitDmgEffect?.Play();
    }

    public override void MinusHealth(float dmg)
    {
        if (characterParams is null) return;
        var shielded = useItem is not null && useItem.haveShield;
        // Shield and revival block only the subtraction; the heart bar is still refreshed.
        if (!isReviving && !shielded)
        {
            characterParams.hp -= dmg;
            // The death test below compares with exactly 0, so hp must not stay negative: 5 hp
            // minus 8 damage gives -3, which is stored as 0. The isDead flag in that test keeps
            // further hits on a fallen player from starting the death again.
            if (characterParams.hp < 0) characterParams.hp = 0;
        }
        characterParams.UpdateHeartBar();
        if (characterParams.hp == 0 && anim is not null && !anim.GetBool(AnimParams.isDead)) SetPlayerDead();
    }

    public void CollectGold()
    {
        if (characterParams is not null) characterParams.gold += 10;
        // Gold taken while the effect is still playing is counted but does not restart the effect.
        if (CoinEffect is not null && !CoinEffect.IsPlaying) CoinEffect.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A second exit volume met on the way out must not kill twice.
        if (!other.CompareTag(Tags.OutMap) || isOutMap) return;
        // Must be set before SetPlayerDead, which reads it to choose the delay and to skip the
        // freeze and the immediate death animation.
        isOutMap = true;
        anim?.SetFloat(AnimParams.moveSpeed, 0f);
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        SetPlayerDead();
    }

    public void SetPlayerDead()
    {
        IsDead = true;
        MatchAudio.PlaySfx(MatchAudio.sfxPlayerDie);
        weaponScript?.StopAttack();
        // Off the map the body is not frozen, so it can go on moving, and the isDead animation
        // flag waits for the delayed step below.
        if (!isOutMap)
        {
            anim?.SetBool(AnimParams.isDead, true);
            if (rigid is not null) rigid.Constraints = RigidbodyConstraints.FreezeAll;
        }
        if (moveScript is not null) moveScript.Enabled = false;
        var agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Enabled = false;
        var body = GetComponent<Collider>();
        // A trigger no longer blocks other bodies; Revival makes it solid again.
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

    public void Revival()
    {
        StormDomeTrap.SetAllActive(true);
        // From here until the delayed step ends, MinusHealth subtracts nothing and CanBeStunned is
        // false.
        isReviving = true;
        anim?.SetBool(AnimParams.isDead, false);
        if (isOutMap)
        {
            if (rigid is not null)
            {
                // SetPlayerDead leaves an out-of-map body unfrozen, so it is frozen and stopped
                // here to stay at oriPos until the delayed step releases it.
                rigid.Constraints = RigidbodyConstraints.FreezeAll;
                rigid.Velocity = Vector3.Zero;
            }
            Transform.Position = oriPos;
        }
        // Without an animator there is no clip to wait for, so the delay is 0.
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
            // The shield goes up before isReviving is cleared, so one protection takes over from
            // the other without a gap.
            useItem?.UseShieldItem();
            isReviving = false;
            isOutMap = false;
            IsDead = false;
        });
    }

    protected override SkinLook? HitLook => TakenDmgImg;

    protected override SkinLook? OwnLook => currentImg;

    protected override void ShowLook(SkinLook? look) => SetBodyLook(look);

    // A player coming back to life is not stunned.
    protected override bool CanBeStunned => canStun && !isReviving;
}
