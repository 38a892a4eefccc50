using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of game_config.json. Numbers the game keeps as floats are read as doubles and narrowed after, as they always were.</summary>
internal sealed class ConfigFile
{
    [JsonRequired]
    public CharacterParamEntry[] characterParamArray = [];

    [JsonRequired]
    public int victoryBonusExp;

    [JsonRequired]
    public int defeatBonusExp;

    [JsonRequired]
    public int defeatBonusGold;

    [JsonRequired]
    public int watchVideoBonusGold;

    [JsonRequired]
    public double[] timeRounds = [];
}

/// <summary>Base statistics of one character kind, as written; the kind stays a name until it is checked.</summary>
internal sealed class CharacterParamEntry
{
    [JsonRequired]
    public string kindCharacter = "";

    [JsonRequired]
    public double oriHP;

    [JsonRequired]
    public double oriMaxHP;

    [JsonRequired]
    public double oriDamage;

    [JsonRequired]
    public double oriAttackSpeed;

    [JsonRequired]
    public double oriMoveSpeed;

    [JsonRequired]
    public double oriAttackDistance;
}
