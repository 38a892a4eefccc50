/*
 * Runs a bot from choosing its look to its death, and decides whether that death ends the match.
 * Weapon hits are handled here and trap contacts in the base class; both end in MinusHealth, which
 * calls SetBotDead once when hp reaches zero. A landed weapon hit also posts OnDetectPlayer, to
 * which the bots' movement listens. Death scatters coins that fly to the player, and the first
 * coin to finish deactivates the bot. If no bot is left standing, the victory follows after a
 * delay, unless a result dialog is already up.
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
public sealed class BotControl : TrapResponder, ITakenDamage, ICollectGold
{
    public const int CoinsPerBot = 10;
    public const float VictoryFollowUp = 3f;

    public int botID;
    public BotDataSO? botDatas;
    public FxPlayer? HitDmgEffect;
    public GameObject? Coin;
    public GameObject? heartBar;
    /// <summary>
    /// Mutes the trap and stun sounds of the base class; the hit and death sounds here do not
    /// consult it.
    /// </summary>
    public bool isOnSfx = true;
    public WeaponAttack? weaponScript;
    public BotMovement? botMove;
    public CharacterLook? skinMesh;
    public SkinLook? takenDmgMaterial;
    public SkinLook? currentMaterial;

    protected override void Awake()
    {
        characterParams = GetComponent<CharacterParams>();
        weaponScript = GetComponent<WeaponAttack>();
        anim = GetComponent<Animator>();
        botMove = GetComponent<BotMovement>();
        skinMesh = GetComponentInChildren<CharacterLook>(includeInactive: true);
        takenDmgMaterial ??= CharacterLook.HitFlash;
        // Must be settled before UpdateSkinBot, which does nothing without the data.
        if (botDatas is null && MatchContext.HasServices) botDatas = MatchContext.Services.BotData;
        UpdateSkinBot();
    }

    public void UpdateSkinBot()
    {
        if (botDatas is null) return;
        // A bot never wears colours that pass for the player's; its card's avatar follows the look it wears.
        var player = MatchContext.HasServices ? MatchContext.Services.GetPlayerSkin(MatchContext.Services.PlayerSkinIndex) : null;
        // The choice takes the player's current skin into account; without services it is made
        // with null. The result is checked against each array separately, as looks and avatars may
        // differ in number.
        var look = BotLookChoice.For(botID, botDatas.botMaterials, player);
        if (look >= 0 && look < botDatas.botMaterials.Length && skinMesh is not null)
            skinMesh.Skin = botDatas.botMaterials[look];
        else Log.Error("Don't have a bot look that has " + botID + " index");
        if (look >= 0 && look < botDatas.botAvatars.Length && characterParams is not null)
            characterParams.avatar = botDatas.botAvatars[look];
        // Read back from the mesh rather than from the array, so a bot whose choice was out of
        // range returns to the look it really wears after a hit.
        currentMaterial = skinMesh?.Skin;
    }

    protected override void OnEnable()
    {
        // SetBotDead turns the movement off, so an object that is enabled again needs it turned
        // back on.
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
        // One wrapper serves all hits on this bot; For supplies the damage of each.
        _hitLands ??= new ReusableCalls<float>(HitLands);
        TweenControl.GetInstance().DelayCall(Transform, PlayerControl.HitDelay, _hitLands.For(damage));
    }

    private ReusableCalls<float>? _hitLands;

    private void HitLands(float damage)
    {
        if (!this.Exists()) return;
        SetLook(currentMaterial);
        anim?.SetTrigger(AnimParams.isTakenDmg);
        // Posted before the health is taken: a fatal hit disables this bot's movement, which then
        // unregisters its listener. Other bots within their detection distance join the chase too.
        EventDisPatcher.Instance.PostEvent(EventID.OnDetectPlayer, null);
        MinusHealth(damage);
        HitDmgEffect?.Play();
    }

    public override void MinusHealth(float dmg)
    {
        if (characterParams is null) return;
        characterParams.hp -= dmg;
        // The exact zero matters beyond this method, because NoneStanding counts a bot as standing
        // while hp differs from 0.
        if (characterParams.hp < 0) characterParams.hp = 0;
        characterParams.UpdateHeartBar();
        // Hits that land after death find isDead already set and do not spawn coins or count the
        // mission again.
        if (characterParams.hp == 0 && anim is not null && !anim.GetBool(AnimParams.isDead)) SetBotDead();
    }

    public void SetBotDead()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxEnemyDie);
        weaponScript?.StopAttack();
        anim?.SetBool(AnimParams.isDead, true);
        if (botMove is not null) botMove.Enabled = false;
        var agent = GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Enabled = false;
        SpawnGoldWhenDie();
        // This bot's hp is already 0 when death comes through MinusHealth, so it does not count
        // itself as standing.
        if (IsEndGame())
        {
            MatchContext.IsFinish = true;
            Joystick.DisableJoystick(Tags.Movement);
            // A bot that falls under a result dialog (the clock ran out, or the player's offer is up) wins nothing.
            if (!ResultDialogs.AnyUp) MatchAudio.PlaySfx(MatchAudio.sfxWin);
            TweenControl.GetInstance().DelayCall(Transform, VictoryFollowUp, () =>
            {
                if (!this.Exists()) return;
                // Asked a second time because a result dialog may have opened during the 3 s since
                // the sound was chosen. The storm domes are switched off either way.
                if (!ResultDialogs.AnyUp)
                {
                    GUIManager.ShowGUI(GUIName.VictoryDialog);
                    MatchAudio.PlaySfx(MatchAudio.winMusic);
                }
                StormDomeTrap.SetAllActive(false);
            });
        }
        // Counts for each bot's death, not just the one that ends the match.
        if (MatchContext.HasServices) MatchContext.Services.UpdateMission(0, 1);
    }

    /// <summary>True when no active character of kind bot has hit points left.</summary>
    public bool IsEndGame() => NoneStanding();

    /// <inheritdoc cref="IsEndGame"/>
    public static bool NoneStanding()
    {
        // Also true when the scene holds no bots at all, since the loop then finds nothing to
        // object to.
        foreach (var c in FindObjectsOfType<CharacterParams>())
            if (c.kindCharacter == Kind_Character.Bot && c.hp != 0) return false;
        return true;
    }

    /// <summary>
    /// Each coin scatters for 0.3 s, rests for 0.3 s and flies to the player for 0.2 s, so the gold
    /// arrives about 0.8 s after the death. Ten coins at 10 gold each bring 100. Without a Coin
    /// object the method returns early and the bot is not deactivated here.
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
            // The random offset is flattened so that coins spread at their spawn height instead of
            // sinking or rising.
            p.Y = h;
            tweens.Move(coin.Transform, p, 0.3f, () =>
            {
                if (!coin.Exists()) return;
                var agent = coin.GetComponent<NavMeshAgent>();
                if (agent is not null) Destroy(agent);
                tweens.DelayCall(coin.Transform, 0.3f, () =>
                {
                    if (!coin.Exists()) return;
                    // The player's position is taken when the flight starts, not followed during
                    // it. Without a player the coin stays where it is and vanishes without giving
                    // gold.
                    var target = player.Exists() ? player.Transform.Position : coin.Transform.Position;
                    tweens.Move(coin.Transform, target, 0.2f, () =>
                    {
                        if (player.Exists()) player.GetComponent<PlayerControl>()?.CollectGold();
                        Destroy(coin);
                        // The first coin to arrive switches the bot off; the other coins are
                        // separate objects, and repeating the call has no further effect.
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

    protected override SkinLook? HitLook => takenDmgMaterial;

    protected override SkinLook? OwnLook => currentMaterial;

    protected override void ShowLook(SkinLook? look) => SetLook(look);

    protected override bool PlaysTrapSounds => isOnSfx;

    /// <summary>
    /// StepOnStun set the animation speed to 0; this sets it moving again as the stun wears off.
    /// </summary>
    protected override void OnStunEnds() => anim?.SetFloat(AnimParams.moveSpeed, 1f);
}
