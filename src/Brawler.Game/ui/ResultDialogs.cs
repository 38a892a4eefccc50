namespace Brawler.Game.UI;

/// <summary>The three dialogs that end a match. Once one of them is up the outcome stands: nothing opens another.</summary>
public static class ResultDialogs
{
    private static readonly GUIName[] s_names = [GUIName.YouDieDialog, GUIName.VictoryDialog, GUIName.DefeatDialog];

    public static bool AnyUp
    {
        get
        {
            foreach (var name in s_names)
                if (GUIManager.IsContainsKey(name) && GUIManager.IsGUIActive(name)) return true;
            return false;
        }
    }
}
