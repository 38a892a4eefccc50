/*
 * Starts a save at level 5, loads the try-out scene directly, fells the bots and follows the win
 * through the dialog, the save and the recorded fade.
 */
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The character try-out: its dialogs show "+0" and pay nothing on a win, yet the level still moves on.</summary>
public sealed class TrialSceneTests() : MatchScreenTest(AdNetworkMode.Ready)
{
    [Fact]
    public void A_won_trial_shows_no_gains_pays_nothing_on_claim_and_still_advances_the_level()
    {
        var fades = new List<string>();
        GameControllerHooks.Fade = (scene, _, _) => fades.Add(scene);
        // The save's object has to survive the scene load, as the dialog and the checks below read
        // it.
        EngineObject.DontDestroyOnLoad(LaunchAt(5).GameObject);
        SceneManager.LoadScene(SceneNames.TestSkinScene);
        Screen.Until(() => EngineObject.FindObjectOfType<TestSkinScene>() is { isStart: true });
        var bots = EngineObject.FindObjectsOfType<BotControl>().ToList();
        Assert.Equal("02:00", EngineObject.FindObjectOfType<ShowGamePlayData>()!.txtTime!.Value);
        // With 70 coins in hand, the "+0" below shows that the gains are withheld, not that there
        // were none.
        GameObject.FindWithTag(Tags.Player)!.GetComponent<CharacterParams>()!.gold = 70;
        foreach (var bot in bots) bot.MinusHealth(1e6f);
        Screen.Until(() => Shown(GUIName.VictoryDialog), 8f);
        var victory = GUIManager.GetGUI(GUIName.VictoryDialog)!.GetComponent<ActiveVictoryGUI>()!;
        // Gold is read with the dialog already up, so the later comparison covers the claim alone.
        var gold = Save.GetGold();

        Assert.Equal(("+0", "+0"), (victory.txtGetGold!.Value, victory.txtGetExp!.Value));
        // The level has moved from 5 to 6 before any button is pressed.
        Assert.Equal(6, Save.playerData.levelCurrent);
        Press(MatchButtons.VictoryClaim);

        Assert.Equal(gold, Save.GetGold());
        Assert.Equal([SceneNames.MainScene], fades);
    }
}
