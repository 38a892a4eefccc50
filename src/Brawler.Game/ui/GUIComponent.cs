using Brawler.Engine.UI;
using Brawler.Game.Characters;

namespace Brawler.Game.UI;

/// <summary>The dialog component placed on each match dialog; while it shows, the stick "Movement" is frozen.</summary>
public class GUIComponent : GUIControl
{
    public GUIName nameGUI;

    public event Action? OnInit;

    public override GUIName NameGUI => nameGUI;

    public override void Init() => OnInit?.Invoke();

    public void Initialize() => OnInit?.Invoke();

    public override void OnShow()
    {
        base.OnShow();
        Joystick.DisableJoystick(Tags.Movement);
    }

    public override void OnHide()
    {
        // Only a dialog that is up gives the stick back; hiding a hidden one leaves it as it is.
        if (GUIManager.IsGUIActive(nameGUI)) Joystick.EnableJoystick(Tags.Movement);
        base.OnHide();
    }
}
