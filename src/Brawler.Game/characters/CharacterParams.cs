using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>A fighting character's statistics: base values by kind from the configuration, then the kind's own adjustment.</summary>
public abstract class CharacterParams : Behaviour
{
    public GameConfigSO? characterData;
    public GameObject? heartBar;
    public PictureLook? avatar;
    public float hp;
    public float damage;
    public float attackSpeed;
    public float moveSpeed;
    public float attackDistance;
    public float maxHP;
    public int gold;
    public CharacterParameter oriParams;
    public Vector3 oriPos;

    public abstract Kind_Character kindCharacter { get; }

    protected virtual void CustomSetParams()
    {
    }

    protected override void Awake()
    {
        oriPos = Transform.Position;
        // Data assets are shared, not copied with a template: a copy looks its asset up again.
        if (characterData is null && MatchContext.HasServices) characterData = MatchContext.Services.GameConfig;
        oriParams = default;
        if (characterData is not null)
        {
            foreach (var entry in characterData.characterParamArray)
            {
                if (entry.kindCharacter == kindCharacter) oriParams = entry;
            }
        }
        ApplyBase();
        CustomSetParams();
    }

    private void ApplyBase()
    {
        hp = oriParams.oriHP;
        maxHP = oriParams.oriMaxHP;
        damage = oriParams.oriDamage;
        attackSpeed = oriParams.oriAttackSpeed;
        moveSpeed = oriParams.oriMoveSpeed;
        attackDistance = oriParams.oriAttackDistance;
    }

    /// <summary>Back to the state at creation (gold excepted): statistics, alive, unarmed, at the start position.</summary>
    public void ResetParams()
    {
        ApplyBase();
        CustomSetParams();
        GetComponent<Animator>()?.SetBool(AnimParams.isDead, false);
        GetComponent<WeaponAttack>()?.RemoveWeapon();
        GameObject.SetActive(true);
        Transform.Position = oriPos;
    }

    public void UpdateHeartBar()
    {
        if (!heartBar.Exists()) return;
        var scale = heartBar.Transform.LocalScale;
        // A character without statistics (max 0) shows an empty bar rather than NaN.
        var share = maxHP > 0 ? hp / maxHP : 0f;
        heartBar.Transform.LocalScale = new Vector3(share, scale.Y, scale.Z);
    }
}
