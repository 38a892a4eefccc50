namespace Brawler.Game.Data;

/// <summary>
/// Everything the player owns and has achieved; the only record in the save file. Field order is the
/// order in the file. A new record has <see cref="levelCurrent"/> 1 and every other field zero, false or absent.
/// </summary>
[Serializable]
public sealed class PlayerData
{
    public double Gold;
    public double Diamond;
    public int CurrentDailyGiftRevc;
    public bool isDailyReward;
    public int dailyMissionCOunt;
    public float[]? LsPlayerDame;
    public float[]? LsPlayerEXP;
    public int[]? lsUnlock;
    public int[]? ListItem;
    public double[]? lsMissionProcess;
    public int[]? lsMissionLevel;
    public bool[]? lsMissionRewarded;
    public int playerCurrentIndex;
    public float playerDameCurrentIndex;
    public float playerHPCurrentIndex;
    public int FlagIndex;
    public int levelCurrent = 1;
    public int FreeGiftIndex;
    public float timeCountDown;
    public bool isRewardGiftOnClock;

    // Added after the first files were written; a file without them reads as nothing owed.

    /// <summary>Coins of a prize already claimed whose message is not yet confirmed; paid at its OK or the next launch.</summary>
    public double OwedGold;

    /// <summary>Items of such prizes, indexed like <see cref="ListItem"/>.</summary>
    public int[]? OwedItems;
}
