using System.Numerics;
using Brawler.Engine.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Content;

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
        UIKit.Dialog(layer.Transform, GUIName.PauseDialog, "PAUSED", DialogSize);
        UIKit.Dialog(layer.Transform, GUIName.VictoryDialog, "VICTORY", DialogSize);
        UIKit.Dialog(layer.Transform, GUIName.DefeatDialog, "DEFEAT", DialogSize);
        UIKit.Dialog(layer.Transform, GUIName.YouDieDialog, "YOU DIED", DialogSize);
        UIKit.MessageLayer();
        return layer;
    }
}
