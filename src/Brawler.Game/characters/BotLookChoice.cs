using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Characters;

/// <summary>
/// Which of the bot looks a bot wears: its own, unless that look's body colour is close to the player's, in which
/// case the bots take the looks that are not, in their order, so no bot can be taken for the player.
/// </summary>
public static class BotLookChoice
{
    /// <summary>
    /// Body colours closer than this (the weighted "red mean" distance, 0 to about 765) are told apart only side by side.
    /// </summary>
    public const float TooClose = 120f;

    public static int For(int botID, IReadOnlyList<SkinLook> looks, SkinLook? player)
    {
        if (player is null || botID < 0 || botID >= looks.Count) return botID;
        int allowed = 0;
        for (int i = 0; i < looks.Count; i++)
            if (!Close(looks[i], player)) allowed++;
        // Every look close to the player's: nothing to choose from, each bot keeps its own.
        if (allowed == 0 || allowed == looks.Count) return botID;
        int wanted = botID % allowed;
        for (int i = 0; i < looks.Count; i++)
        {
            if (Close(looks[i], player)) continue;
            if (wanted-- == 0) return i;
        }
        return botID;
    }

    public static bool Close(SkinLook a, SkinLook b) => Distance(Color.FromHex(a.BodyColor), Color.FromHex(b.BodyColor)) < TooClose;

    public static float Distance(Color a, Color b)
    {
        float mean = (a.R + b.R) * 0.5f * 255f;
        float dr = (a.R - b.R) * 255f, dg = (a.G - b.G) * 255f, db = (a.B - b.B) * 255f;
        return MathF.Sqrt((2 + mean / 256f) * dr * dr + 4 * dg * dg + (2 + (255 - mean) / 256f) * db * db);
    }
}
