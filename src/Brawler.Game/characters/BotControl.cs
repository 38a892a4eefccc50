/*
 * Runs a bot from spawn to death. Awake gathers its components and dresses it; TakenDamage and
 * StepOnBless flash the hit look at once and land the damage PlayerControl.HitDelay later through
 * a tween. Both landings meet in MinusHealth, which calls SetBotDead when hit points reach zero;
 * that stops the bot, scatters coins and, if no bot is left, ends the match. Delayed callbacks
 * check Exists first because the bot, a coin or the player may be gone by then. The fields
 * currentOnTrap, timeOnTrap and iscooldownTrap together pace trap hits.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Navigation;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Traps;
using Brawler.Game.UI;

namespace Brawler.Game.Characters;

/// <summary>A bot's life: skin, hits, traps, death with its ten coins, and the victory when the last bot falls.</summary>
public sealed class BotControl : Behaviour, ITakenDamage, ICollectGold, IStepOnTrap
{
    public const int CoinsPerBot = 10;
    public const float VictoryFollowUp = 3f;

    public int botID;
    public BotDataSO? botDatas;
    public FxPlayer? StunEffect;
    public FxPlayer? PowerPoleEffect;
    public FxPlayer? SawEffect;
    public FxPlayer? HitDmgEffect;
    public FxPlayer? SkullBallEffect;
    public GameObject? Coin;
    public GameObject? heartBar;
    public bool isOnSfx = true;
    public CharacterParams? characterParams;
    public Animator? anim;
    public WeaponAttack? weaponScript;
    public BotMovement? botMove;
    public CharacterLook? skinMesh;
    public TrapKind currentOnTrap;
    public float timeOnTrap;
    public bool iscooldownTrap;
    public float slowSpeed;
    public bool isSlow;
    public SkinLook? takenDmgMaterial;
    public SkinLook? currentMaterial;
    public bool canStun = true;

    protected override void Awake()
    {
        characterParams = GetComponent<CharacterParams>();
        weaponScript = GetComponent<WeaponAttack>();
        anim = GetComponent<Animator>();
        botMove = GetComponent<BotMovement>();
        skinMesh = GetComponentInChildren<CharacterLook>(includeInactive: true);
        takenDmgMaterial ??= CharacterLook.HitFlash;
        if (botDatas is null && MatchContext.HasServices) botDatas = MatchContext.Services.BotData;
        UpdateSkinBot();
    }

    public void UpdateSkinBot()
    {
        if (botDatas is null) return;
        // A bot never wears colours that pass for the player's; its card's avatar follows the look it wears.
        var player = MatchContext.HasServices ? MatchContext.Services.GetPlayerSkin(MatchContext.Services.PlayerSkinIndex) : null;
        var look = BotLookChoice.For(botID, botDatas.botMaterials, player);
        if (look >= 0 && look < botDatas.botMaterials.Length && skinMesh is not null)
            skinMesh.Skin = botDatas.botMaterials[look];
        else Log.Error("Don't have a bot look that has " + botID + " index");
        if (look >= 0 && look < botDatas.botAvatars.Length && characterParams is not null)
            characterParams.avatar = botDatas.botAvatars[look];
        // Taken after the skin is set, because each landing hit puts this look back when the flash
        // ends.
        currentMaterial = skinMesh?.Skin;
    }

    protected override void OnEnable()
    {
        if (botMove is not null) botMove.Enabled = true;
    }

    private void SetLook(SkinLook? look)
    {
        if (skinMesh.Exists()) skinMesh.Skin = look;
    }

    public void TakenDamage(float damage)
    {
        SetLook(takenDmgMaterial);
        MatchAudio.PlaySfx(MatchAudio.sfxAtk1);
        _hitLands ??= new ReusableCalls<float>(HitLands);
        TweenControl.GetInstance().DelayCall(Transform, PlayerControl.HitDelay, _hitLands.For(damage));
    }

    private ReusableCalls<float>? _hitLands, _trapHitLands;

    private void HitLands(float damage)
    {
        if (!this.Exists()) return;
        SetLook(currentMaterial);
        anim?.SetTrigger(AnimParams.isTakenDmg);
        EventDisPatcher.Instance.PostEvent(EventID.OnDetectPlayer, null);
        MinusHealth(damage);
        HitDmgEffect?.Play();
    }

    /// <summary>
    /// Unlike HitLands, this plays no hurt animation or hit effect and posts no OnDetectPlayer
    /// event.
    /// </summary>
    private void TrapHitLands(float damage)
    {
        if (!this.Exists()) return;
        SetLook(currentMaterial);
        MinusHealth(damage);
    }

    public void MinusHealth(float dmg)
    {
        if (characterParams is null) return;
        characterParams.hp -= dmg;
        // The clamp lets the tests for death, here and in IsEndGame, compare with exactly 0: 5 hit
        // points less 8 would be -3 and pass for alive.
        if (characterParams.hp < 0) characterParams.hp = 0;
        characterParams.UpdateHeartBar();
        // SetBotDead sets isDead, which keeps later hits on the body from paying out coins again.
        // Without an animator the bot does not die here.
        if (characterParams.hp == 0 && anim is not null && !anim.GetBool(AnimParams.isDead)) SetBotDead();
    }

    /// <summary>
    /// Hit points should already be 0, as MinusHealth leaves them: IsEndGame looks at this bot too
    /// and would otherwise find it alive.
    /// </summary>
    public void SetBotDead()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxEnemyDie);
        weaponScript?.StopAttack();
        anim?.SetBool(AnimParams.isDead, true);
        if (botMove is not null) botMove.Enabled = false;
        var agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Enabled = false;
        SpawnGoldWhenDie();
        if (IsEndGame())
        {
            MatchContext.IsFinish = true;
            Joystick.DisableJoystick(Tags.Movement);
            MatchAudio.PlaySfx(MatchAudio.sfxWin);
            TweenControl.GetInstance().DelayCall(Transform, VictoryFollowUp, () =>
            {
                if (!this.Exists()) return;
                // If the YouDieDialog has come up during the three seconds, it stands and no
                // victory is shown; the storm dome is switched off either way.
                if (!GUIManager.IsGUIActive(GUIName.YouDieDialog))
                {
                    GUIManager.ShowGUI(GUIName.VictoryDialog);
                    MatchAudio.PlaySfx(MatchAudio.winMusic);
                }
                StormDomeTrap.SetAllActive(false);
            });
        }
        if (MatchContext.HasServices) MatchContext.Services.UpdateMission(0, 1);
    }

    /// <summary>True when no active character of kind bot has hit points left.</summary>
    public bool IsEndGame()
    {
        foreach (var c in FindObjectsOfType<CharacterParams>())
            if (c.kindCharacter == Kind_Character.Bot && c.hp != 0) return false;
        return true;
    }

    /// <summary>
    /// Each coin spreads out for 0.3 s, waits 0.3 s and flies for 0.2 s, so it is collected about
    /// 0.8 s after the death. The same last callback hides the body, so without a Coin the body is
    /// not hidden here.
    /// </summary>
    public void SpawnGoldWhenDie()
    {
        if (!Coin.Exists()) return;
        var player = GameObject.FindWithTag(Tags.Player);
        var tweens = TweenControl.GetInstance();
        for (int i = 0; i < CoinsPerBot; i++)
        {
            var coin = Instantiate(Coin, Transform.Position, Coin.Transform.Rotation);
            var h = coin.Transform.Position.Y;
            var p = coin.Transform.Position + GameRandom.InsideUnitSphere * 2f;
            // The random offset comes from a sphere, so the old height is put back to keep the
            // coin from rising or sinking.
            p.Y = h;
            tweens.Move(coin.Transform, p, 0.3f, () =>
            {
                if (!coin.Exists()) return;
                var agent = coin.GetComponent<NavMeshAgent>();
                if (agent is not null) Destroy(agent);
                tweens.DelayCall(coin.Transform, 0.3f, () =>
                {
                    if (!coin.Exists()) return;
                    // Aims at where the player stands now and does not follow them during the
                    // flight. CollectGold is called on arrival, whatever the distance.
                    var target = player.Exists() ? player.Transform.Position : coin.Transform.Position;
                    tweens.Move(coin.Transform, target, 0.2f, () =>
                    {
                        if (player.Exists()) player.GetComponent<PlayerControl>()?.CollectGold();
                        Destroy(coin);
                        // The first coin to arrive hides the bot; for the others this changes
                        // nothing.
                        if (this.Exists()) GameObject.SetActive(false);
                    }, EaseType.Linear);
                });
            }, EaseType.Linear);
        }
    }

    public void CollectGold()
    {
        if (characterParams is not null) characterParams.gold += 10;
    }

    protected override void Update()
    {
        if (iscooldownTrap) timeOnTrap += Time.DeltaTime;
    }

    public void StepOnBless(TrapData trap)
    {
        // The three fields go by reference, so the check can update the contact state as well as
        // read it. Update moves timeOnTrap on while iscooldownTrap is set.
        if (!TrapContact.ShouldHit(ref currentOnTrap, ref timeOnTrap, ref iscooldownTrap, trap, Time.DeltaTime)) return;

        SetLook(takenDmgMaterial);
        // A kind not listed here still flashes the bot and does its damage, with no effect or
        // sound.
        switch (trap.kindTrap)
        {
            case TrapKind.Saw:
                SawEffect?.Play();
                break;
            case TrapKind.SkullBall:
                SkullBallEffect?.Play();
                if (isOnSfx) MatchAudio.PlaySfx(MatchAudio.sfxBoom);
                break;
            case TrapKind.PowerPole:
                PowerPoleEffect?.Play();
                if (isOnSfx) MatchAudio.PlaySfx(MatchAudio.sfxElectric);
                break;
        }
        _trapHitLands ??= new ReusableCalls<float>(TrapHitLands);
        TweenControl.GetInstance().DelayCall(Transform, PlayerControl.HitDelay, _trapHitLands.For(trap.damageValue));
    }

    public void StepOutBless(TrapData trap)
    {
        // Traps can overlap, and leaving one must not clear the state of another: while SkullBall
        // is recorded, stepping out of a Saw does nothing.
        if (currentOnTrap != trap.kindTrap) return;
        currentOnTrap = TrapKind.None;
        timeOnTrap = 0;
    }

    public void StepOnSlow(TrapData trap)
    {
        // Here damageValue is a divisor: a move speed of 6 and a value of 2 give 3. moveSpeed
        // itself stays as it was, so stepping out only has to clear isSlow.
        if (characterParams is not null) slowSpeed = characterParams.moveSpeed / trap.damageValue;
        isSlow = true;
    }

    public void StepOutSlow(TrapData trap) => isSlow = false;

    public void StepOnStun(TrapData trap, float timeStun)
    {
        // canStun blocks the whole contact, damage included, until the stun and then the cooldown
        // have run out: a 2 s stun with a 3 s cooldown shuts out further stuns for 5 s.
        if (!canStun) return;
        StepOnBless(trap);
        canStun = false;
        anim?.SetBool(AnimParams.isStun, true);
        anim?.SetFloat(AnimParams.moveSpeed, 0f);
        StunEffect?.Play();
        if (isOnSfx) MatchAudio.PlaySfx(MatchAudio.sfxStun);
        var cooldown = trap.cooldownTime;
        var tweens = TweenControl.GetInstance();
        tweens.DelayCall(Transform, timeStun, () =>
        {
            if (!this.Exists()) return;
            anim?.SetBool(AnimParams.isStun, false);
            anim?.SetFloat(AnimParams.moveSpeed, 1f);
            StunEffect?.Stop();
            tweens.DelayCall(Transform, cooldown, () =>
            {
                if (this.Exists()) canStun = true;
            });
        });
    }
}
