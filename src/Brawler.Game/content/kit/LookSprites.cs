using Brawler.Engine.Rendering;
using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>The painted picture of a look from the shipped catalogues (flags, player and bot avatars).</summary>
public static class LookSprites
{
    public static Sprite? Flag(PictureLook? look)
    {
        var index = IndexIn(GameContent.Shared.PlayerLooks.PlayerFlags, look);
        return index < 0 ? null : SpriteArt.Flag(index);
    }

    public static Sprite? Avatar(PictureLook? look)
    {
        var content = GameContent.Shared;
        var index = IndexIn(content.PlayerLooks.PlayerAvatars, look);
        if (index >= 0) return SpriteArt.Avatar(index);
        index = IndexIn(content.BotLooks.botAvatars, look);
        return index < 0 ? null : SpriteArt.BotAvatar(index);
    }

    private static int IndexIn(PictureLook[] looks, PictureLook? look)
    {
        if (look is null) return -1;
        var index = Array.IndexOf(looks, look);
        // A look read again from another copy of the data is the same look by value.
        return index >= 0 ? index : Array.FindIndex(looks, l => l.Name == look.Name);
    }
}
