namespace Brawler.Game.UI;

/// <summary>The match dialogs, by the key the dialog registry files them under.</summary>
public enum GUIName
{
    None = 0,
    PauseDialog = 1,
    VictoryDialog = 2,
    DefeatDialog = 3,
    YouDieDialog = 4,
}
