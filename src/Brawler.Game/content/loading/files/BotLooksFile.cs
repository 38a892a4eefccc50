/*
 * Receives the bots' skins and pictures; the number of skins later caps a level's bots.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of bot_looks.json.</summary>
internal sealed class BotLooksFile
{
    [JsonRequired]
    public SkinEntry[] botMaterials = [];

    [JsonRequired]
    public PictureEntry[] botAvatars = [];
}
