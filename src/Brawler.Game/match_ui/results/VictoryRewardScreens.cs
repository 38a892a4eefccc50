using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// Where the victory dialog reaches the reward screens that live in the match scene: the daily gift after
/// the first level, and the fortune wheel (the save owner's <see cref="DataController.luckyWheel"/>) after
/// some others. Without a wheel in the scene the victory goes straight on to the next level.
/// </summary>
public static class VictoryRewardScreens
{
    public const string NoDailyGiftLog = "No daily gift popup in this scene";

    /// <summary>Opens the daily-gift popup from above.</summary>
    public static void ShowDailyGift()
    {
        if (DailyGiftPopup.Instance is { } daily) daily.ShowPopup(AnimationPopupType.OnTopDown);
        else Log.Info(NoDailyGiftLog);
    }

    /// <summary>Shows the fortune wheel; false when the scene has none.</summary>
    public static bool OpenFortuneWheel()
    {
        var wheel = DataController.Instance?.luckyWheel;
        if (!wheel.Exists()) return false;
        wheel.SetActive(true);
        return true;
    }
}
