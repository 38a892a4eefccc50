namespace Brawler.Game.Menu;

/// <summary>
/// What an owned character's two upgrade levels (damage D, health H, each 1 to 20) cost and give.
/// The match reads the effective values the shop stores; a save the shop never touched is worked out the same way.
/// </summary>
public static class ShopRules
{
    public const int LevelMax = 20;

    /// <summary>500 coins at D + H = 2, 20 more for every level after; 1240 for the last one (D + H = 39).</summary>
    public static float UpgradeCost(float damageLevel, float healthLevel) => (damageLevel + healthLevel - 2) * 20 + 500;

    /// <summary>Both levels raise the damage: 5% of the base for every level of either.</summary>
    public static float EffectiveDamage(float baseDamage, float damageLevel, float healthLevel) =>
        baseDamage * ((damageLevel + healthLevel) * 0.05f + 1);

    public static float EffectiveHealth(float baseHealth, float healthLevel) => baseHealth * 0.05f * healthLevel + baseHealth;

    public static bool IsMaxed(float damageLevel, float healthLevel) => damageLevel == LevelMax && healthLevel == LevelMax;
}
