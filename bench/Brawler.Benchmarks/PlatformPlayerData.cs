/*
 * Mirrors the game's save record field by field in a plain class marked serializable, filled from
 * a live record by a single copying method. A field added to the save has to be declared here and
 * assigned in that method too, or it is missing from the mirror or silently keeps its default.
 */
using Brawler.Game.Data;

namespace Brawler.Benchmarks;

/// <summary>The save record as a serializable class of the platform, with the same fields in the same order.</summary>
[Serializable]
public sealed class PlatformPlayerData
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
    /// <summary>
    /// The default of 1 holds only for an instance made directly; From overwrites it with the
    /// record's value, even 0.
    /// </summary>
    public int levelCurrent = 1;
    public int FreeGiftIndex;
    public float timeCountDown;
    public bool isRewardGiftOnClock;

    /// <summary>
    /// Arrays are assigned, not cloned, so a later change to an element shows in both objects, and
    /// a null array stays null.
    /// </summary>
    public static PlatformPlayerData From(PlayerData d) => new()
    {
        Gold = d.Gold,
        Diamond = d.Diamond,
        CurrentDailyGiftRevc = d.CurrentDailyGiftRevc,
        isDailyReward = d.isDailyReward,
        dailyMissionCOunt = d.dailyMissionCOunt,
        LsPlayerDame = d.LsPlayerDame,
        LsPlayerEXP = d.LsPlayerEXP,
        lsUnlock = d.lsUnlock,
        ListItem = d.ListItem,
        lsMissionProcess = d.lsMissionProcess,
        lsMissionLevel = d.lsMissionLevel,
        lsMissionRewarded = d.lsMissionRewarded,
        playerCurrentIndex = d.playerCurrentIndex,
        playerDameCurrentIndex = d.playerDameCurrentIndex,
        playerHPCurrentIndex = d.playerHPCurrentIndex,
        FlagIndex = d.FlagIndex,
        levelCurrent = d.levelCurrent,
        FreeGiftIndex = d.FreeGiftIndex,
        timeCountDown = d.timeCountDown,
        isRewardGiftOnClock = d.isRewardGiftOnClock,
    };
}
