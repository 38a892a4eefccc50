using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.UI;

namespace Brawler.Game.Match;

/// <summary>
/// F9 while the pause dialog is up puts the match's replay so far and the run's log into one bug report in the
/// data folder's reports, and says where.
/// </summary>
public sealed class BugReportKey : Behaviour
{
    public const KeyCode Key = KeyCode.F9;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || !GUIManager.IsContainsKey(GUIName.PauseDialog) || !GUIManager.IsGUIActive(GUIName.PauseDialog)) return;
        var path = Runtime.Current.FindSystem<ReplayRecorder>()?.WriteBugReport("paused");
        var text = path is null ? "No bug report: this match is not being recorded." : "Bug report saved: " + Path.GetFileName(path);
        MessagePopup.Instance?.ShowUp(text, false, false, AnimationPopupType.OnFade);
    }
}
