using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>The try-out scene: a hand-placed map, bots and player; the player wears the character being tried.</summary>
public sealed class TestSkinScene : InitScenePlay
{
    /// <summary>The level time the HUD runs in this scene.</summary>
    public const float LevelTime = 120f;

    /// <summary>The try-out's own items, a copy of the player's stock taken as it starts.</summary>
    public int[] TrialItems { get; private set; } = [];

    protected override void Awake()
    {
        if (DataController.Instance.Exists() && DataController.Instance!.playerData.ListItem is { } own) TrialItems = (int[])own.Clone();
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
