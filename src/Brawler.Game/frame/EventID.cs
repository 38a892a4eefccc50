/*
 * Keys under which EventDisPatcher files callbacks; post and registration must match.
 */
namespace Brawler.Game.Frame;

public enum EventID
{
    None = 0,
    OnDetectPlayer = 1,
    OnUseHeal = 2,
    OnUseStrength = 3,
    OnUseShield = 4,
    OnUseWeapon = 5,
    OnFinishGame = 6,
}
