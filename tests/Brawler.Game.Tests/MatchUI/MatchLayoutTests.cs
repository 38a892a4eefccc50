using Brawler.Engine;
using Brawler.Game.Platform;
using Brawler.Game.Tests.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>The match HUD and every result dialog in a window resized during the match to each shape.</summary>
public sealed class MatchLayoutTests() : MatchScreenTest(AdNetworkMode.Ready)
{
    [Theory]
    [MemberData(nameof(PressableLayout.Windows), MemberType = typeof(PressableLayout))]
    public void The_hud_and_each_dialog_keep_their_buttons_apart_and_in_the_window(int width, int height)
    {
        // A host that shows replays and a recorded match: the result dialogs offer WATCH too.
        Brawler.Game.Frame.GameState.Current.WatchReplay = static _ => { };
        Brawler.Game.Match.ReplayRecorder.Enable();
        PlayStarted(1);
        Brawler.Engine.Screen.Width = width;
        Brawler.Engine.Screen.Height = height;
        Screen.Frames(2);
        PressableLayout.Assert(Screen, GameObject.Find("MatchCanvas")!, "the match HUD");

        foreach (var name in new[] { GUIName.PauseDialog, GUIName.YouDieDialog, GUIName.DefeatDialog, GUIName.VictoryDialog })
        {
            GUIManager.ShowGUI(name);
            Screen.Seconds(0.6f);
            PressableLayout.Assert(Screen, GUIManager.GetGUI(name)!.GameObject, name.ToString());
            GUIManager.HideGUI(name);
            Screen.Seconds(0.6f);
        }
    }
}
