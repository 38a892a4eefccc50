/*
 * Wins level 1 with the daily gift marked as due, then claims the gift with real clicks in the
 * calendar that opens over the victory dialog, and compares the save before and after.
 */
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.Tests.MatchUI;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>The daily gift as the victory dialog of the first level opens it, over the dialog.</summary>
public class VictoryDailyGiftTests() : MatchScreenTest(AdNetworkMode.None)
{
    [Fact]
    public void The_first_victory_of_a_new_day_opens_the_calendar_over_the_dialog_and_its_claim_pays()
    {
        GameControllerHooks.Fade = (_, _, _) => { };
        PlayStarted(1, l => l.TrapDatas = []);
        Save.isShowDaily = true;
        WinNow();

        var daily = DailyGiftPopup.Instance!;
        Screen.Until(() => daily.IsActive, 3f, "the calendar over the victory dialog");
        // Gold is read once the calendar is up, so what the win has paid by then is not counted as
        // part of the gift.
        var gold = Save.GetGold();
        Screen.Click(daily.GetComponentsInChildren<UIButtonSimple>().Single(b => b.GameObject.Name == "Claim"));
        var message = MessagePopup.Instance!;
        Screen.Until(() => message.IsActive, 2f, "the prize message");
        Screen.Click(message.btnOK!);

        // The first claim pays entry 0 of the gift list and moves the claim counter to 1.
        Assert.Equal(gold + GameContent.Shared.Catalogue.ListGiftInDailyGift[0], Save.GetGold());
        Assert.Equal(1, Save.playerData.CurrentDailyGiftRevc);
        Assert.False(Save.isShowDaily);
    }
}
