/*
 * Plays the try-out scene from launch to its result dialog and checks that nothing earned or used
 * there reaches the save. Each test enters through TryOut, which returns once the match has
 * started; a huge hit then wins or loses it, and the fade hook records where the dialog leads.
 * Totals are read after the dialog opens and compared again after the press.
 */
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The character try-out is played for nothing: its dialogs show "+0" and pay nothing, the level and the item stock stay.</summary>
public sealed class TrialSceneTests() : MatchScreenTest(AdNetworkMode.Ready)
{
    private readonly List<string> _fades = [];

    private List<BotControl> TryOut(int level)
    {
        GameControllerHooks.Fade = (scene, _, _) => _fades.Add(scene);
        // The launched object holds the save the tests go on reading, so it has to outlive the
        // scene load that follows.
        EngineObject.DontDestroyOnLoad(LaunchAt(level).GameObject);
        SceneManager.LoadScene(SceneNames.TestSkinScene);
        // The pattern also fails on null, so this waits both for the scene object to exist and for
        // its match to start.
        Screen.Until(() => EngineObject.FindObjectOfType<TestSkinScene>() is { isStart: true });
        WatchDialogs();
        return EngineObject.FindObjectsOfType<BotControl>().ToList();
    }

    [Theory]
    [InlineData(MatchButtons.VictoryClaim)]
    [InlineData(MatchButtons.VictoryHome)]
    public void A_won_trial_shows_no_gains_pays_nothing_and_leaves_the_level(string button)
    {
        var bots = TryOut(5);
        Assert.Equal("02:00", EngineObject.FindObjectOfType<ShowGamePlayData>()!.txtTime!.Value);
        // With 70 coins in hand, a dialog that counted them could not read "+0".
        GameObject.FindWithTag(Tags.Player)!.GetComponent<CharacterParams>()!.gold = 70;
        foreach (var bot in bots) bot.MinusHealth(1e6f);
        Screen.Until(() => Shown(GUIName.VictoryDialog), 8f);
        var victory = GUIManager.GetGUI(GUIName.VictoryDialog)!.GetComponent<ActiveVictoryGUI>()!;
        var (gold, exp) = (Save.GetGold(), GameController.Instance.exp);

        Assert.Equal(("+0", "+0"), (victory.txtGetGold!.Value, victory.txtGetExp!.Value));
        Press(button);

        Assert.Equal((gold, exp), (Save.GetGold(), GameController.Instance.exp));
        Assert.Equal(5, Save.playerData.levelCurrent);
        Assert.Equal([SceneNames.MainScene], _fades);
    }

    [Fact]
    public void A_lost_trial_claims_nothing()
    {
        TryOut(5);
        Of<PlayerControl>(GameObject.FindWithTag(Tags.Player)!).MinusHealth(1e6f);
        Screen.Until(() => Shown(GUIName.YouDieDialog), 8f);
        // A lost match stops at the revive offer first; declining it brings up the defeat dialog.
        Press(MatchButtons.ReviveDecline);
        Screen.Until(() => Shown(GUIName.DefeatDialog));
        var (gold, exp) = (Save.GetGold(), GameController.Instance.exp);

        Press(MatchButtons.DefeatClaim);

        Assert.Equal((gold, exp), (Save.GetGold(), GameController.Instance.exp));
        Assert.Equal([SceneNames.MainScene], _fades);
    }

    [Fact]
    public void Items_used_in_a_trial_come_from_its_own_copy_of_the_stock()
    {
        var save = LaunchAt(5);
        save.playerData.ListItem![(int)ItemKind.Heal] = 1;
        // Stored before TryOut, because TryOut launches again and the button must then find one
        // heal.
        save.SaveData();
        TryOut(5);
        var button = EngineObject.FindObjectsOfType<ActiveItemButton>().Single(b => b.itemKind == ItemKind.Heal);
        var heals = 0;
        EventDisPatcher.Instance.RegisterListener(EventID.OnUseHeal, _ => heals++);
        Assert.Equal("1", button.txtItemAmount!.Value);

        Press(MatchButtons.Heal);

        Assert.Equal(1, heals);
        Assert.Equal("", button.txtItemAmount.Value);
        Assert.True(button.watchVideo!.ActiveSelf);
        // The button has run out and offers a video, yet the save still holds its one heal.
        Assert.Equal(1, Save.GetItem((int)ItemKind.Heal));
    }
}
