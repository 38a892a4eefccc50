namespace Brawler.Game.Data;

/// <summary>Settings-store keys of the save data and the game controller.</summary>
public static class PrefsKeys
{
    public const string IsFirstTimeOpenApp = "IsFirstTimeOpenApp";
    public const string IsFirstShowDaily = "IsFirstShowDaily";
    public const string NewDay = "NewDay";

    /// <summary>The first date seen before "NewDay" since it was stored (the clock was put back); empty when none.</summary>
    public const string NewDayClockBack = "NewDayClockBack";
    public const string Exp = "Exp";
}
