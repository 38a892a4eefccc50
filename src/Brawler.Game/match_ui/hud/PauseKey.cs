using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// Escape opens and closes the pause dialog, as a desktop player expects; it leaves the key to a message popup
/// that is up, and does nothing while a result dialog ends the match.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public ActiveButton? buttons;

    protected override void Update()
    {
        if (buttons is not { } pause || !Input.BackPressed) return;
        // Under an advertisement the match already waits; a pause taken there would be lifted with the cover.
        if (MessagePopup.Instance is { IsActive: true } || BriselSDK.AdMediationManager.IsAdOnScreen) return;
        foreach (var name in new[] { GUIName.VictoryDialog, GUIName.DefeatDialog, GUIName.YouDieDialog })
            if (GUIManager.IsContainsKey(name) && GUIManager.IsGUIActive(name)) return;
        pause.TogglePause();
    }
}
