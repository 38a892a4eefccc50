using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>
/// How the automatic player gets to the shop after a win, as a person with coins to spend would: a won match goes
/// straight on to the next level, so in the first seconds of that level, before the fight has cost anything, it
/// pauses and takes the menu button. Once a level, and only when the shop has something the coins pay for.
/// (After a defeat the pilot goes home by the defeat's claim instead.)
/// </summary>
public sealed class ShopVisit
{
    /// <summary>Match seconds after the countdown within which leaving loses nothing worth having.</summary>
    public const float LeaveWithin = 3f;

    private int _visitedLevel = -1;
    private InitScenePlay? _match;
    private bool _leaving;

    /// <summary>The button that takes the player towards the shop now, or none.</summary>
    public string? Button(InitScenePlay? match)
    {
        if (!ReferenceEquals(match, _match))
        {
            _match = match;
            _leaving = false;
        }
        if (match is null || DataController.Instance is null) return null;
        // Once decided, on to the pause dialog's menu button.
        if (_leaving)
            return ScreenButtons.IsShown(MatchButtons.Menu) ? MatchButtons.Menu
                : ScreenButtons.IsShown(MatchButtons.Pause) ? MatchButtons.Pause : null;
        var save = DataController.Instance!.playerData;
        if (_visitedLevel == save.levelCurrent || !InitScenePlay.IsRunning(match) || MatchContext.IsFinish
            || MatchRecord.MatchSeconds >= LeaveWithin || !ScreenButtons.IsShown(MatchButtons.Pause)
            || !ShopAutoPilot.HasPurchaseInReach(save, GameContent.Shared.Catalogue.datas))
            return null;
        _visitedLevel = save.levelCurrent;
        _leaving = true;
        return MatchButtons.Pause;
    }
}
