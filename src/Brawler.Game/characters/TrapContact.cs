using Brawler.Game.Data;

namespace Brawler.Game.Characters;

/// <summary>
/// The trap-contact rule the player and the bots share: a first contact with a trap kind hits at once;
/// further contacts with the same kind hit only once the kind's cooldown has run out.
/// </summary>
internal static class TrapContact
{
    /// <summary>Advances the contact state for one contact; true when this contact deals the trap's hit.</summary>
    public static bool ShouldHit(ref TrapKind currentOnTrap, ref float timeOnTrap, ref bool iscooldownTrap, TrapData trap, float dt)
    {
        if (currentOnTrap != trap.kindTrap)
        {
            currentOnTrap = trap.kindTrap;
            timeOnTrap = 0;
            return true;
        }
        timeOnTrap += dt;
        iscooldownTrap = true;
        if (timeOnTrap <= trap.cooldownTime) return false;
        timeOnTrap = 0;
        iscooldownTrap = false;
        return true;
    }
}
