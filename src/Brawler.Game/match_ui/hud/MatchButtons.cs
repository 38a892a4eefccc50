/*
 * Holds the match buttons' names as compile-time constants, each value distinct, so a lookup by
 * exact name can tell them apart; an assembly built against them keeps the old text until it is
 * rebuilt.
 */
namespace Brawler.Game.MatchUI;

/// <summary>The names of the match screen's buttons (what a test or the automatic player looks for).</summary>
public static class MatchButtons
{
    public const string Pause = "Pause Button";
    public const string Heal = "Heal Button";
    public const string Shield = "Shield Button";
    public const string Strength = "Strength Button";
    public const string Weapon = "Weapon Button";

    public const string Resume = "Resume Button";
    public const string Restart = "Restart Button";
    public const string Menu = "Menu Button";
    /// <summary>
    /// On and off are two names, not one toggle, so a search must pick the one it means.
    /// </summary>
    public const string MusicOn = "Music On Button";
    public const string MusicOff = "Music Off Button";
    public const string SoundOn = "Sound On Button";
    public const string SoundOff = "Sound Off Button";

    public const string Revive = "Revive Button";
    public const string ReviveDecline = "Revive Decline Button";

    /// <summary>
    /// The prefix keeps these apart from the defeat dialog's claim, home and watch: "Victory Home
    /// Button" against "Defeat Home Button".
    /// </summary>
    public const string VictoryClaim = "Victory Claim Button";
    public const string VictoryHome = "Victory Home Button";
    public const string VictoryWatch = "Victory Watch Button";
    public const string DoubleVideo = "Double Video Button";
    public const string DoubleDecline = "Double Decline Button";

    public const string DefeatHome = "Defeat Home Button";
    public const string DefeatClaim = "Defeat Claim Button";
    public const string Retry = "Retry Button";
    public const string DefeatWatch = "Defeat Watch Button";
}
