namespace Brawler.Game.Data;

/// <summary>Bot looks, indexed by bot index.</summary>
public sealed class BotDataSO
{
    public SkinLook[] botMaterials = [];
    public PictureLook[] botAvatars = [];
}
