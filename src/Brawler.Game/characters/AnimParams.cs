namespace Brawler.Game.Characters;

/// <summary>Animation parameter names shared by the character controllers; several double as state.</summary>
public static class AnimParams
{
    public const string moveSpeed = "moveSpeed";
    public const string isStun = "isStun";
    public const string isDead = "isDead";
    public const string isTakenDmg = "isTakenDmg";
    public const string haveWeapon = "haveWeapon";
    public const string attackSpeed = "attackSpeed";
    public const string isAttack = "isAttack";
    public const string isActive = "isActive";
    public const string ReviveClip = "Revive";
}
