namespace Brawler.Game.Data;

/// <summary>Game-wide tuning.</summary>
public sealed class GameConfigSO
{
    public CharacterParameter[] characterParamArray = [];
    public int victoryBonusExp;
    public int defeatBonusExp;
    public int defeatBonusGold;
    public int watchVideoBonusGold;
    public float[] timeRounds = [];

    /// <summary>The entry for a kind; the last match wins, none gives a zeroed record.</summary>
    public CharacterParameter GetParameter(Kind_Character kind)
    {
        var found = default(CharacterParameter);
        foreach (var entry in characterParamArray)
        {
            if (entry.kindCharacter == kind)
            {
                found = entry;
            }
        }

        return found;
    }
}
