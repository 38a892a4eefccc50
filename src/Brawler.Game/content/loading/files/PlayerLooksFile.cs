/*
 * Receives player_looks.json through System.Text.Json, where a missing list fails the load but an
 * empty one passes.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of player_looks.json.</summary>
internal sealed class PlayerLooksFile
{
    [JsonRequired]
    public SkinEntry[] PlayerSkins = [];

    [JsonRequired]
    public PictureEntry[] PlayerAvatars = [];

    [JsonRequired]
    public PictureEntry[] PlayerFlags = [];

    [JsonRequired]
    public PictureEntry[] PlayerFlagsRectangle = [];
}
