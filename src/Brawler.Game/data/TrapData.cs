namespace Brawler.Game.Data;

/// <summary>One trap kind: damage per hit and the cooldown or effect length.</summary>
public struct TrapData
{
    public TrapKind kindTrap;
    public int damageValue;
    public float cooldownTime;
}
