using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Match.AutoPlay;

/// <summary>
/// When the automatic player leaves a match for the shop, as a person with coins to spend would: once per level,
/// when its coins cover the selected character's next upgrade or the next character's price. After a defeat it
/// takes the claim (which goes home); at the start of a fresh level it pauses and goes to the menu.
/// </summary>
public sealed class ShopVisit
{
    private int _visitedLevel = -1;
    private InitScenePlay? _match;
    private string? _leavingBy;

    /// <summary>Whether the coins buy something in the shop now.</summary>
    public static bool Affordable(PlayerData save, IReadOnlyList<DataPlayerModle> catalogue)
    {
        if (save.LsPlayerDame is null || save.LsPlayerEXP is null || save.lsUnlock is null) return false;
        var index = save.playerCurrentIndex;
        var damage = save.LsPlayerDame[index];
        var health = save.LsPlayerEXP[index];
        if (!ShopRules.IsMaxed(damage, health) && save.Gold >= ShopRules.UpgradeCost(damage, health)) return true;
        var next = Array.FindIndex(save.lsUnlock, owned => owned == 0);
        return next >= 0 && next < catalogue.Count && save.Gold >= catalogue[next].Price;
    }

    /// <summary>The button that takes the player towards the shop now, or none.</summary>
    public string? Button(InitScenePlay? match)
    {
        if (!ReferenceEquals(match, _match))
        {
            _match = match;
            _leavingBy = null;
        }
        if (match is null || !DataController.Instance.Exists()) return null;
        // Once decided, the same way out until the menu loads (the pause dialog's menu button after a pause).
        if (_leavingBy is { } way)
            return ScreenButtons.IsShown(MatchButtons.Menu) ? MatchButtons.Menu : ScreenButtons.IsShown(way) ? way : null;
        var save = DataController.Instance!.playerData;
        if (_visitedLevel == save.levelCurrent || !Affordable(save, GameContent.Shared.Catalogue.datas)) return null;
        if (ScreenButtons.IsShown(MatchButtons.DefeatClaim)) return Leave(save, MatchButtons.DefeatClaim);
        // Only before the fight has cost anything: the first seconds of a level's first match.
        if (InitScenePlay.IsRunning(match) && !MatchContext.IsFinish && MatchRecord.MatchSeconds < 3f
            && ScreenButtons.IsShown(MatchButtons.Pause))
            return Leave(save, MatchButtons.Pause);
        return null;
    }

    private string Leave(PlayerData save, string button)
    {
        _visitedLevel = save.levelCurrent;
        _leavingBy = button;
        return button;
    }
}
