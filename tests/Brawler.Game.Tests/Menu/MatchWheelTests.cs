/*
 * Plays level 2 in the match scene, turns the wheel held there and takes the prize, then closes
 * the wheel and expects the gameplay scene to load again. The wheel is reached through the data
 * controller and pressed through a screen driver.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.Tests.Match;

namespace Brawler.Game.Tests.Menu;

/// <summary>The wheel and the daily gift as the match scene holds them for the victory dialog.</summary>
public class MatchWheelTests : MatchSceneTest
{
    [Fact]
    public void The_match_holds_the_wheel_and_the_calendar_and_closing_the_wheel_goes_on_to_the_next_level()
    {
        Play(2);
        var loads = new List<string>();
        // Subscribed after Play, so the list holds the loads that follow and not the one that
        // started this match.
        SceneManager.SceneLoaded += s => loads.Add(s.Name);
        var data = DataController.Instance!;
        Assert.NotNull(DailyGiftPopup.Instance);
        Assert.NotNull(FreeExChangePopup.Instance);
        var wheel = data.luckyWheel!;
        Assert.False(wheel.ActiveSelf);

        wheel.SetActive(true);
        Rt.Step();
        var screen = new ScreenDriver(Rt);
        screen.Click(wheel.GetComponent<FortuneWheelManager>()!.TurnButton!);
        screen.Until(() => !wheel.GetComponent<FortuneWheelManager>()!._isStarted, 5f, "the wheel to stop");
        // Gives the prize message time to come up before its OK is pressed.
        screen.Seconds(0.5f);
        screen.Click(Brawler.Game.UI.MessagePopup.Instance!.btnOK!);
        screen.Seconds(0.5f);
        screen.Click(screen.Find("Close"));

        Assert.False(wheel.ActiveSelf);
        // Closing the wheel here starts a scene change, whereas in the menu it just hides.
        Assert.True(SceneFade.IsFading);
        screen.Until(() => loads.Count > 0, 3f, "the next level to load");
        Assert.Equal([MatchScenes.GamePlay], loads);
    }
}
