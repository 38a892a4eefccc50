namespace Brawler.Game.Data;

/// <summary>Settings-store keys of the save data and the game controller.</summary>
public static class PrefsKeys
{
    public const string IsFirstTimeOpenApp = "IsFirstTimeOpenApp";
    public const string IsFirstShowDaily = "IsFirstShowDaily";
    public const string NewDay = "NewDay";
    public const string Exp = "Exp";
}
