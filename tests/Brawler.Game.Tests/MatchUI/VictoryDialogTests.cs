/*
 * Wins matches through the shared Win helper, then follows each button of the victory dialog to
 * the coins, experience and scene it yields. Win leaves the dialog open with Gold set to the
 * match's coins, the unit G of the payments; the configured victory bonus is the unit E. Tests
 * read the save's totals after Win and before the first press, so they measure only what the
 * presses pay. Fades collects the scenes requested and has to be cleared between two wins in one
 * test.
 */
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The victory dialog in each ad mode: what every path pays and where it leads.</summary>
public abstract class VictoryDialogTest(AdNetworkMode mode) : MatchScreenTest(mode)
{
    protected readonly List<string> Fades = [];

    /// <summary>
    /// Set by Win after the match is won, so it is the player's final count and not simply the 40
    /// put in beforehand.
    /// </summary>
    protected int Gold { get; private set; }

    protected int Exp => GameController.Instance.exp;

    /// <summary>Wins level <paramref name="level"/> with 40 coins picked up in the match.</summary>
    protected void Win(int level)
    {
        // Hooked before the match starts, so a fade requested at any later point of the test is
        // recorded.
        GameControllerHooks.Fade = (scene, _, _) => Fades.Add(scene);
        // The match waits under an advertisement left from an earlier win (a video or the interstitial).
        Screen.Until(() => Network.Current is null, 10f, "the last advertisement to close");
        PlayStarted(level, l => l.TrapDatas = []);
        // Claim makes the doubling offer only when a video is loaded, so in Ready mode the win has
        // to wait for one.
        if (Mode == AdNetworkMode.Ready) WaitForAd();
        Of<CharacterParams>(Player).gold = 40;
        WinNow();
        Gold = Of<CharacterParams>(Player).gold;
    }
}

public sealed class VictoryWithVideosTests() : VictoryDialogTest(AdNetworkMode.Ready)
{
    [Fact]
    public void The_dialog_shows_the_gains_records_the_pass_and_moves_the_save_on_before_any_press()
    {
        Win(2);
        var victory = GUIManager.GetGUI(GUIName.VictoryDialog)!.GetComponent<ActiveVictoryGUI>()!;
        Screen.Frames(2);

        // Level 2 was won and no button pressed yet, so the save has already moved on to 3.
        Assert.Equal(3, Save.playerData.levelCurrent);
        Assert.Equal("+" + Gold, victory.txtGetGold!.Value);
        Assert.Equal("+" + Content.Config.victoryBonusExp, victory.txtGetExp!.Value);
        Assert.True(victory.Player.Exists());
        Assert.Equal(LayerMask.UI, victory.Player!.GetComponentInChildren<Engine.Rendering.HumanoidRenderer>()!.GameObject.Layer);
        // The figure in the dialog is drawn on the UI layer and carries no PlayerControl, not even
        // an inactive one.
        Assert.Null(victory.Player.GetComponentInChildren<PlayerControl>(includeInactive: true));
    }

    /// <summary>
    /// With G = 40 and E = 10, declining adds 40 coins and 10 experience, while watching adds 120
    /// and 20.
    /// </summary>
    public static TheoryData<string, int, int> Paths => new()
    {
        // path, coins added in multiples of G, experience added in multiples of E
        { "decline", 1, 1 },
        { "watch", 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Claim_then_the_doubling_offer_pays_the_table_and_plays_the_next_level(string path, int coins, int exp)
    {
        Win(3);
        var before = (Gold: Save.GetGold(), Exp);

        Press(MatchButtons.VictoryClaim);
        Press(path == "watch" ? MatchButtons.DoubleVideo : MatchButtons.DoubleDecline);
        if (path == "watch") WatchAdToItsEnd();

        Assert.Equal(before.Gold + coins * Gold, Save.GetGold());
        Assert.Equal(before.Exp + exp * Content.Config.victoryBonusExp, Exp);
        Assert.Equal([SceneNames.GamePlay], Fades);
    }

    [Fact]
    public void Declining_after_an_odd_level_opens_the_fortune_wheel_and_after_an_even_one_goes_on()
    {
        // The save's level after the win decides: winning 2 stores 3, which is odd, and the wheel
        // opens; winning 3 stores 4 and the match goes straight on.
        Win(2);
        Press(MatchButtons.VictoryClaim);
        Press(MatchButtons.DoubleDecline);
        Assert.True(Save.luckyWheel!.ActiveSelf);
        // While the wheel is open no scene may be requested; the fade comes from closing it.
        Assert.Empty(Fades);
        // Closing the wheel goes on to the next level.
        Press(MatchPilot.WheelClose);
        Assert.Equal([SceneNames.GamePlay], Fades);

        Fades.Clear();
        Win(3);
        Press(MatchButtons.VictoryClaim);
        Press(MatchButtons.DoubleDecline);
        Assert.False(Save.luckyWheel!.ActiveSelf);
        Assert.Equal([SceneNames.GamePlay], Fades);
    }

    [Fact]
    public void Winning_the_second_last_level_leads_home_from_every_path()
    {
        var last = LevelManager.Count;
        // Neither path pays attention to the wheel or the next level here. The video is not
        // watched to its end either: the fade is expected straight after the press, and the next
        // Win waits for any advertisement still open.
        foreach (var button in new[] { MatchButtons.DoubleDecline, MatchButtons.DoubleVideo })
        {
            Fades.Clear();
            Win(last - 1);
            Press(MatchButtons.VictoryClaim);
            Press(button);
            Assert.Equal([SceneNames.MainScene], Fades);
        }
        Fades.Clear();
        Win(last - 1);
        Press(MatchButtons.VictoryHome);
        Assert.Equal([SceneNames.MainScene], Fades);
    }

    /// <summary>
    /// From level 51 on, the layouts 31 to 50 repeat: layout = 31 + (level - 51) % 20. Level 70
    /// gives 31 + 19 = 50, level 71 starts again at 31, and int.MaxValue gives 31 + 16 = 47. The
    /// stored level is one higher than the level won, except at int.MaxValue, where it stays put
    /// instead of overflowing.
    /// </summary>
    public static TheoryData<int, int, bool, string, int> PastTheLast => new()
    {
        // level won, the layout it plays, campaign-done banner, where the decline leads, the save's level after
        { 50, 50, true, SceneNames.MainScene, 51 },
        { 51, 31, false, SceneNames.GamePlay, 52 },
        { 70, 50, false, SceneNames.GamePlay, 71 },
        { 71, 31, false, SceneNames.GamePlay, 72 },
        { int.MaxValue, 47, false, SceneNames.GamePlay, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(PastTheLast))]
    public void The_last_level_is_celebrated_and_the_levels_past_it_play_a_layout_under_their_own_number(
        int level, int layout, bool banner, string next, int saved)
    {
        using var log = Log.Capture();
        Win(level);
        var victory = GUIManager.GetGUI(GUIName.VictoryDialog)!.GetComponent<ActiveVictoryGUI>()!;

        // Layout numbers start at 1 and the list at 0, so layout 47 is Levels[46].
        Assert.Equal(Content.Levels[layout - 1].BotPositions.Length, Bots.Count);
        Assert.Equal(("won", level), (MatchRecord.Results[^1].Outcome, MatchRecord.Results[^1].Level));
        // The doubled braces print a single one, and the comma after the number stops level 50
        // from matching 501.
        Assert.Contains(log.Entries, e => e.Text.Contains($"{{\"level\":{level},", StringComparison.Ordinal)
            && e.Text.Contains("\"status\":\"pass\"", StringComparison.Ordinal));
        Assert.Equal(banner, victory.CampaignDoneBanner!.ActiveSelf);
        if (banner) Assert.Equal($"All {level} levels beaten! The arenas go on: level {level + 1} is next.", victory.txtCampaignDone!.Value);
        Assert.Equal(saved, Save.playerData.levelCurrent);
        // Health that grows with the level must stay a usable number even at int.MaxValue.
        Assert.All(Bots, b => Assert.True(float.IsFinite(Of<CharacterParams>(b).maxHP) && Of<CharacterParams>(b).maxHP > 0));

        Press(MatchButtons.VictoryClaim);
        Press(MatchButtons.DoubleDecline);
        // An odd stored level (71 or int.MaxValue) opens the wheel first. Level 50 stores 51, also
        // odd, but leads home without it.
        if (next == SceneNames.GamePlay && saved % 2 == 1) Press(MatchPilot.WheelClose);
        Assert.Equal([next], Fades);
    }

    [Fact]
    public void Home_pays_the_coins_and_bonus_the_dialog_shows_once_and_goes_home()
    {
        Win(3);
        var before = (Gold: Save.GetGold(), Exp);
        var home = Screen.Find(MatchButtons.VictoryHome);

        Press(MatchButtons.VictoryHome);
        // The second click goes to the button's place on the screen, found before the first press,
        // as a quick double click would.
        Screen.ClickAt(Screen.CentreOf(home));

        Assert.Equal(before.Gold + Gold, Save.GetGold());
        Assert.Equal(before.Exp + Content.Config.victoryBonusExp, Exp);
        Assert.Equal(SceneNames.MainScene, Fades[0]);
        // A repeated fade is accepted as long as it leads home too; the payment is what must not
        // repeat.
        Assert.All(Fades, f => Assert.Equal(SceneNames.MainScene, f));
        Assert.Equal(4, Save.playerData.levelCurrent);
    }

    [Fact]
    public void Winning_the_first_level_on_a_new_day_opens_the_daily_gift_over_the_victory()
    {
        GameControllerHooks.Fade = (scene, _, _) => Fades.Add(scene);
        PlayStarted(1, l => l.TrapDatas = []);
        // Win is not used here because the flag has to be set between the start of the match and
        // its end.
        Save.isShowDaily = true;
        WinNow();
        Screen.Until(() => Brawler.Game.Menu.DailyGiftPopup.Instance is { IsActive: true }, 2f, "the daily gift");
        Assert.False(ScreenButtons.IsShown(MatchButtons.VictoryClaim));
    }

    [Fact]
    public void A_second_press_of_claim_pays_nothing_more()
    {
        Win(2);
        var before = Save.GetGold();
        var claim = Screen.Find(MatchButtons.VictoryClaim);
        Press(MatchButtons.VictoryClaim);
        Screen.ClickAt(Screen.CentreOf(claim));
        Assert.Equal(before + Gold, Save.GetGold());
    }

    [Fact]
    public void Watching_when_the_video_has_gone_says_so_and_OK_pays_the_coins_once_and_the_bonus_twice()
    {
        Win(2);
        var before = (Gold: Save.GetGold(), Exp);
        Press(MatchButtons.VictoryClaim);
        // The video may vanish only once the offer is up; without one at the claim, the offer
        // would be skipped.
        Screen.Until(() => ScreenButtons.IsShown(MatchButtons.DoubleVideo));
        // The loaded video went away while the offer was up.
        Ads.isVideoAvail = false;

        Press(MatchButtons.DoubleVideo);
        Screen.Until(() => MessagePopup.Instance!.IsActive);
        Assert.Equal(AdOffer.NotReadyText, MessagePopup.Instance!.txtContent!.Value);
        Assert.Empty(Fades);
        Press("OK");

        Assert.Equal(before.Gold + Gold, Save.GetGold());
        Assert.Equal(before.Exp + 2 * Content.Config.victoryBonusExp, Exp);
        Assert.Equal([SceneNames.GamePlay], Fades);
    }
}

/// <summary>
/// With no video to offer, claim pays G once and E twice and goes on by itself. Level 2 stores an
/// odd 3, yet the next match is requested without a stop at the wheel.
/// </summary>
public sealed class VictoryWithoutVideosTests() : VictoryDialogTest(AdNetworkMode.None)
{
    [Fact]
    public void Claim_without_a_video_pays_the_coins_and_twice_the_bonus_and_goes_on()
    {
        Win(2);
        var before = (Gold: Save.GetGold(), Exp);

        Press(MatchButtons.VictoryClaim);

        Assert.Equal(before.Gold + Gold, Save.GetGold());
        Assert.Equal(before.Exp + 2 * Content.Config.victoryBonusExp, Exp);
        Assert.Equal([SceneNames.GamePlay], Fades);
        Assert.False(ScreenButtons.IsShown(MatchButtons.DoubleVideo));
    }
}
