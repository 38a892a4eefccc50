/*
 * Applies heal, shield and strength items when the event bus announces them, and ends the two
 * timed ones. OnEnable registers the delegates made in Awake and OnDisable removes the same ones.
 * Using a timed item raises its flag and lengthens its total time; Update counts the elapsed time
 * up to that total, then clears both and lowers the flag. PlayerControl reads haveShield before
 * subtracting damage and calls UseShieldItem itself at the end of a revival.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>Heal, shield and strength items announced on the event bus by the item buttons.</summary>
public sealed class PlayerUseItem : Behaviour
{
    public FxPlayer? HealEffect;
    public FxPlayer? ShieldEffect;
    public FxPlayer? StrengthEffect;
    public bool haveShield;
    public bool haveStrength;
    public CharacterParams? characterParams;
    public ItemData shieldItem;
    public ItemData strengthItem;
    /// <summary>
    /// Counts the time elapsed, while shieldItemTime holds the total granted; the strength pair
    /// works the same way.
    /// </summary>
    public float curShieldTime;
    public float shieldItemTime;
    public float curStrengthTime;
    public float strengthItemTime;
    public Action<object?>? OnUseHealRef;
    public Action<object?>? OnUseShieldRef;
    public Action<object?>? OnUseStrengthRef;

    protected override void Awake()
    {
        characterParams = GetComponent<CharacterParams>();
        shieldItem = MatchContext.GetItemData(ItemKind.Shield);
        strengthItem = MatchContext.GetItemData(ItemKind.Strength);
        // Kept in fields so that OnDisable can pass the very delegates that were registered; a
        // lambda written anew there would be a different object.
        OnUseHealRef = _ => UseHealItem();
        OnUseShieldRef = _ => UseShieldItem();
        OnUseStrengthRef = _ => UseStrengthItem();
    }

    protected override void OnEnable()
    {
        var bus = EventDisPatcher.Instance;
        bus.RegisterListener(EventID.OnUseHeal, OnUseHealRef!);
        bus.RegisterListener(EventID.OnUseShield, OnUseShieldRef!);
        bus.RegisterListener(EventID.OnUseStrength, OnUseStrengthRef!);
    }

    protected override void OnDisable()
    {
        // The bus may already be gone when the scene is torn down, and then there is nothing to
        // unregister from.
        if (!EventDisPatcher.HasInstance()) return;
        var bus = EventDisPatcher.Instance;
        bus.RemoveListener(EventID.OnUseHeal, OnUseHealRef!);
        bus.RemoveListener(EventID.OnUseShield, OnUseShieldRef!);
        bus.RemoveListener(EventID.OnUseStrength, OnUseStrengthRef!);
    }

    public void UseHealItem()
    {
        HealEffect?.Play();
        if (characterParams is null) return;
        // The cast drops the fraction, so an item value of 25.9 heals 25. The clamp below then
        // caps the sum: 90 of 100 hp plus 30 gives 100.
        characterParams.hp += (int)MatchContext.GetItemData(ItemKind.Heal).itemValue;
        characterParams.hp = Mathx.Clamp(characterParams.hp, 0, characterParams.maxHP);
        characterParams.UpdateHeartBar();
    }

    public void UseShieldItem()
    {
        ShieldEffect?.Play();
        haveShield = true;
        // Uses add up instead of restarting the clock: a second 5 s shield taken after 3 s makes
        // the total 10, which leaves 7.
        shieldItemTime += shieldItem.itemTime;
    }

    public void UseStrengthItem()
    {
        StrengthEffect?.Play();
        strengthItemTime += strengthItem.itemTime;
        if (characterParams is not null) characterParams.damage += strengthItem.itemValue;
        haveStrength = true;
    }

    protected override void Update()
    {
        if (haveShield)
        {
            if (curShieldTime < shieldItemTime) curShieldTime += Time.DeltaTime;
            else
            {
                ShieldEffect?.Stop();
                curShieldTime = 0;
                shieldItemTime = 0;
                haveShield = false;
            }
        }
        if (haveStrength)
        {
            if (curStrengthTime < strengthItemTime) curStrengthTime += Time.DeltaTime;
            else
            {
                if (characterParams is not null) characterParams.damage -= strengthItem.itemValue;
                StrengthEffect?.Stop();
                curStrengthTime = 0;
                strengthItemTime = 0;
                haveStrength = false;
            }
        }
    }
}
