/*
 * Carries the characters and two whole-number gift lists from JSON to the content checks; a
 * missing field makes the read fail instead of leaving the initial value.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of characters.json: the catalogue and the gift tables.</summary>
internal sealed class CharactersFile
{
    /// <summary>
    /// Each character added here needs a matching skin and avatar in player_looks.json.
    /// </summary>
    [JsonRequired]
    public CharacterEntry[] datas = [];

    [JsonRequired]
    public int[] ListGiftInFreeGift = [];

    [JsonRequired]
    public int[] ListGiftInDailyGift = [];
}

internal sealed class CharacterEntry
{
    [JsonRequired]
    public int ID;

    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public string description = "";

    [JsonRequired]
    public double dame;

    [JsonRequired]
    public double Hp;

    [JsonRequired]
    public int Price;
}
