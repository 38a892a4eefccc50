namespace Brawler.Game.Data;

/// <summary>Pictures of the player's cosmetic choices, indexed by skin and flag index.</summary>
public sealed class PlayerDataSO
{
    public SkinLook[] PlayerSkins = [];
    public PictureLook[] PlayerAvatars = [];
    public PictureLook[] PlayerFlags = [];
    public PictureLook[] PlayerFlagsRectangle = [];
}
