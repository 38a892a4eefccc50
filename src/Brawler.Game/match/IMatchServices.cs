using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>
/// What the match reads from and reports to the persistent game state: the save record, the game
/// controller's tuning and pictures, the level registry. <see cref="MatchContext"/> holds the one in use.
/// </summary>
public interface IMatchServices
{
    /// <summary>Whether a save-data owner exists (without one the player keeps its configuration values).</summary>
    bool HasSaveData { get; }

    int LevelCurrent { get; }

    float PlayerHP { get; }

    float PlayerDamage { get; }

    int PlayerSkinIndex { get; }

    int TestSkinID { get; }

    bool IsFinish { get; set; }

    LevelRecord? CurrentLevel { get; }

    PictureLook? PlayerAvatar { get; }

    ItemData GetItemData(ItemKind kind);

    SkinLook? GetPlayerSkin(int index);

    PictureLook? GetPlayerAvatar(int index);

    void UpdateMission(int id, double count);

    /// <summary>The configuration assets the match templates refer to.</summary>
    GameConfigSO GameConfig { get; }

    ItemsDataSO ItemsData { get; }

    BotDataSO BotData { get; }
}
