/*
 * Plays a real match or menu scene and drives its dialogs through the game's own pointer and stick
 * input. The first test opens the pause dialog with game time stopped and follows the movement
 * stick through the freeze and back. The other two follow the message popup, once above an open
 * dialog in a match and once in the menu scene, from its show to the end of its hide.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Menu;
using Brawler.Game.Tests.Match;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

public sealed class MatchDialogTests : MatchSceneTest
{
    [Fact]
    public void The_match_registers_its_dialogs_and_a_shown_one_freezes_the_stick_until_it_is_hidden()
    {
        PlayStarted(1, level => level.TrapDatas = []);
        var screen = new ScreenDriver(Rt);
        Assert.All(new[] { GUIName.PauseDialog, GUIName.VictoryDialog, GUIName.DefeatDialog, GUIName.YouDieDialog },
            name => Assert.True(GUIManager.IsContainsKey(name)));
        Assert.NotNull(MessagePopup.Instance);
        var stick = Joystick.Find(Tags.Movement)!;

        GUIManager.ShowGUI(GUIName.PauseDialog);
        // With the time scale at zero, the panel can only reach full size below if its animation
        // runs on unscaled time.
        Time.TimeScale = 0f;
        var panel = GUIManager.GetGUI(GUIName.PauseDialog)!.Transform.Find("Content")!;
        screen.Seconds(0.5f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.True(stick.IsDisabled);
        Stick(new Vector2(1, 0));
        screen.Frames(5);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal([GUIName.PauseDialog], Dialogs);

        GUIManager.HideGUI(GUIName.PauseDialog);
        Time.TimeScale = 1f;
        screen.Frames(2);
        Assert.False(stick.IsDisabled);
        // The stick was pushed once, while the dialog was up, and not again, so the held push must
        // count as soon as the dialog is gone.
        Assert.True(stick.Horizontal > 0.5f);
    }

    [Fact]
    public void The_message_popup_of_the_match_answers_through_the_pointer_over_the_dialogs()
    {
        Play(1);
        var screen = new ScreenDriver(Rt);
        GUIManager.ShowGUI(GUIName.DefeatDialog);
        var popup = MessagePopup.Instance!;
        var continued = false;
        popup.ShowUp("Ads is not ready ! ", false, true, AnimationPopupType.OnFade);
        popup.SetOnButtonOK(() => continued = true);
        screen.Until(() => popup.IsActive);

        // The search for OK is limited to the popup, since the dialog below it is still on screen.
        screen.Click("OK", popup.GameObject);

        Assert.True(continued);
        screen.Until(() => !popup.IsActive);
        // Closing the popup must not close the dialog it stood over.
        Assert.True(GUIManager.IsGUIActive(GUIName.DefeatDialog));
    }

    [Fact]
    public void The_menu_has_its_message_popup()
    {
        SceneManager.Register("MainScene", MainSceneBuilder.Build);
        Launch();
        SceneManager.LoadScene("MainScene");
        Rt.Step();
        var popup = MessagePopup.Instance!;
        Assert.Equal("MainScene", popup.GameObject.Scene?.Name);
        // An item id of -1 stands for coins, and the last number is the amount.
        popup.ShowMessageItem("You get", -1, 100);
        var screen = new ScreenDriver(Rt);
        screen.Until(() => popup.IsActive);
        screen.Click("OK");
        screen.Until(() => !popup.content!.GameObject.ActiveSelf);
    }
}
