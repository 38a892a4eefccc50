namespace Brawler.Game.Characters;

/// <summary>Tags and layers shared with the scene data.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Bot = "Bot";
    public const string Weapon = "Weapon";
    public const string OutMap = "OutMap";
    public const string TxtCoin = "TxtCoin";
    public const int IgnoreRaycastLayer = 2;
    public const string Movement = "Movement";
}
