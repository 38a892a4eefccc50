/*
 * Copies hit points, damage and, outside the skin test scene, the avatar from the match services
 * into the player's parameters.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Characters;

/// <summary>The player's statistics: hit points and damage come from the chosen character's upgrades.</summary>
public sealed class PlayerParams : CharacterParams
{
    public override Kind_Character kindCharacter => Kind_Character.Player;

    protected override void CustomSetParams()
    {
        // Without services or save data, the values already on the component stay in force.
        if (!MatchContext.HasServices || !MatchContext.Services.HasSaveData) return;
        var services = MatchContext.Services;
        maxHP = services.PlayerHP;
        hp = services.PlayerHP;
        damage = services.PlayerDamage;
        if (SceneManager.ActiveScene.Name != MatchScenes.TestSkinScene) avatar = services.PlayerAvatar;
    }
}
