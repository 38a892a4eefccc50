using Brawler.Game.UI;

namespace Brawler.Game.Match;

/// <summary>What the match asks of the dialog registry: whether a dialog shows, and to show one.</summary>
public interface IDialogRegistry
{
    bool IsGUIActive(GUIName name);

    void ShowGUI(GUIName name);
}
