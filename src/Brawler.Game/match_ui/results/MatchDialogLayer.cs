using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The match's four registered dialogs (pause, victory, defeat and the death offer), each a titled kit panel
/// on a layer above the HUD, plus the scene's message popup. The match UI fills their bodies.
/// </summary>
public static class MatchDialogLayer
{
    public static readonly Vector2 DialogSize = new(940, 1180);

    public static Canvas Create()
    {
        var layer = UIKit.Layer("Dialog Layer", UIKit.DialogOrder);
        Fill(UIKit.Dialog(layer.Transform, GUIName.PauseDialog, "PAUSED", DialogSize), MatchDialogScreens.Pause);
        Fill(UIKit.Dialog(layer.Transform, GUIName.VictoryDialog, "VICTORY", DialogSize), MatchDialogScreens.Victory);
        Fill(UIKit.Dialog(layer.Transform, GUIName.DefeatDialog, "DEFEAT", DialogSize), MatchDialogScreens.Defeat);
        Fill(UIKit.Dialog(layer.Transform, GUIName.YouDieDialog, "YOU DIED", DialogSize), MatchDialogScreens.YouDie);
        UIKit.MessageLayer();
        return layer;
    }

    private static void Fill((GUIComponent Dialog, KitPanel Panel) built, Action<GUIComponent, KitPanel> fill) => fill(built.Dialog, built.Panel);
}
