/*
 * Deals a character's damage in time with its attack animation and looks after the weapon in its
 * hand. SetAttack stores the target and sets the animator's attackSpeed; the clip then calls
 * AttackEnemyAnimEvent, which hits the stored target. TakeWeapon hangs a weapon on WeaponHand and
 * sets haveWeapon, and while that flag is set Update runs a timer that ends in RemoveWeapon.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>Drives the attack animation and deals the attacker's damage at the animation's impact moment.</summary>
public sealed class WeaponAttack : Behaviour, ITakeWeapon
{
    public GameObject? WeaponHand;
    public Animator? characterAnim;
    public CharacterParams? characterParams;
    public ITakenDamage? TakeDmgEnemy;
    public ItemData weaponData;
    public float curWeaponTime;
    public float weaponItemTime;

    protected override void Awake()
    {
        characterAnim = GetComponentInParent<Animator>();
        characterParams = GetComponentInParent<CharacterParams>();
        weaponData = MatchContext.GetItemData(ItemKind.Weapon);
        weaponItemTime = weaponData.itemTime;
    }

    protected override void Start() => characterAnim = GetComponentInParent<Animator>();

    protected override void OnEnable()
    {
        if (!WeaponHand.Exists() || characterAnim is null) return;
        // A weapon already under the hand, even an inactive one, counts as held from the moment
        // this component is enabled.
        foreach (var t in WeaponHand.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.CompareTag(Tags.Weapon)) characterAnim.SetBool(AnimParams.haveWeapon, true);
    }

    public void SetAttack(GameObject enemy)
    {
        if (MatchContext.IsFinish)
        {
            StopAttack();
            return;
        }
        // Written on each call, so a changed attack speed reaches the animation while the attack
        // goes on.
        if (characterParams is not null) characterAnim?.SetFloat(AnimParams.attackSpeed, characterParams.attackSpeed);
        var target = enemy.GetComponent<ITakenDamage>();
        // An object that cannot take damage leaves the previous target in place.
        if (target is not null) TakeDmgEnemy = target;
    }

    /// <summary>Stops the animation; the last target stays remembered, so a late impact still lands.</summary>
    public void StopAttack() => characterAnim?.SetFloat(AnimParams.attackSpeed, 0f);

    /// <summary>The impact moment, called by the attack clip.</summary>
    public void AttackEnemyAnimEvent()
    {
        if (TakeDmgEnemy is not null && characterParams is not null) TakeDmgEnemy.TakenDamage(characterParams.damage);
    }

    public void TakeWeapon(GameObject weapon, Vector3 localPos, Quaternion localRot, Vector3 localScale)
    {
        // Parenting comes first because the pose set below is relative to the hand.
        if (WeaponHand.Exists()) weapon.Transform.SetParent(WeaponHand.Transform, worldPositionStays: false);
        weapon.Transform.LocalPosition = localPos;
        weapon.Transform.LocalRotation = localRot;
        weapon.Transform.LocalScale = localScale;
        characterAnim?.SetBool(AnimParams.haveWeapon, true);
        // The bonus is never taken back: it outlives the weapon for the rest of the level.
        if (characterParams is not null) characterParams.damage += (int)weaponData.itemValue;
    }

    public bool HaveWeapon() => characterAnim is not null && characterAnim.GetBool(AnimParams.haveWeapon);

    protected override void Update()
    {
        if (!HaveWeapon()) return;
        if (curWeaponTime < weaponItemTime) curWeaponTime += Time.DeltaTime;
        else
        {
            // Reset so that the next weapon gets its full time.
            curWeaponTime = 0;
            RemoveWeapon();
        }
    }

    public void RemoveWeapon()
    {
        if (!WeaponHand.Exists()) return;
        foreach (var t in WeaponHand.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (!t.CompareTag(Tags.Weapon)) continue;
            Destroy(t.GameObject);
            // Destroy takes effect only at the end of the frame, so the flag is cleared by hand,
            // and HaveWeapon answers false at once. Only the first tagged object is removed.
            characterAnim?.SetBool(AnimParams.haveWeapon, false);
            return;
        }
    }
}
