using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>A bot's statistics: hit points and damage grow by a tenth of the base per player level
/// (past the last level, per few levels).</summary>
public sealed class BotParams : CharacterParams
{
    public override Kind_Character kindCharacter => Kind_Character.Bot;

    protected override void CustomSetParams()
    {
        if (SceneManager.ActiveScene.Name == MatchScenes.TestSkinScene) return;
        var level = LevelManager.DifficultyLevel(MatchContext.HasServices ? MatchContext.Services.LevelCurrent : 0);
        var f = (float)level * 0.1f;
        hp += hp * f;
        maxHP = hp;
        damage += damage * f;
    }
}
