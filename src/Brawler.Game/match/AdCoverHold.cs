using Brawler.Engine;
using BriselSDK;

namespace Brawler.Game.Match;

/// <summary>
/// While a full-screen advertisement covers the window in a match, the match's time stands still: bots,
/// traps, the clock, the start countdown, the revive offer and a fade to the next level all wait, and go on
/// from where they were once nothing covers it. Decided at the end of each frame for the next one, so the
/// frame an advertisement appears in is the last that runs and the one after its close is the first again.
/// </summary>
public sealed class AdCoverHold : RuntimeSystem
{
    private bool _holding;
    private float _resumeScale = 1f;

    /// <summary>Makes sure the runtime has one; the match scenes call it as they are built.</summary>
    public static void Ensure() => Runtime.Current.GetSystem<AdCoverHold>();

    protected override void OnEndOfFrame()
    {
        bool covered = AdMediationManager.IsAdOnScreen && InMatch();
        if (covered)
        {
            // A scale set while holding (by anyone) is the one to go back to.
            if (!_holding || Time.TimeScale != 0f) _resumeScale = Time.TimeScale;
            _holding = true;
            Time.TimeScale = 0f;
        }
        else if (_holding)
        {
            _holding = false;
            Time.TimeScale = _resumeScale;
        }
    }

    private static bool InMatch()
    {
        var name = SceneManager.ActiveScene.Name;
        return name == MatchScenes.GamePlay || name == MatchScenes.TestSkinScene;
    }
}
