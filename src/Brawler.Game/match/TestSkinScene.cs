using Brawler.Game.Characters;

namespace Brawler.Game.Match;

/// <summary>The try-out scene: a hand-placed map, bots and player; the player wears the character being tried.</summary>
public sealed class TestSkinScene : InitScenePlay
{
    /// <summary>The level time the HUD runs in this scene.</summary>
    public const float LevelTime = 120f;

    protected override void Awake()
    {
        var player = FindObjectOfType<PlayerControl>();
        if (player is not null)
        {
            if (MatchContext.HasServices) player.SetSkinPlayer(MatchContext.Services.TestSkinID);
            var movement = player.GetComponent<PlayerMovement>();
            if (movement is not null) movement.Enabled = true;
        }
        SetStartScene();
    }
}
