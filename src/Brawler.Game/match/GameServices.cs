/*
 * Answers the match's questions about persistent state by forwarding them to the save owner, the
 * game controller, the level registry or the shared content. Reads that go straight to the save
 * fall back to 0 when no save owner exists. The only state held here is the current level's
 * record, kept between reads and rebuilt when the level changes.
 */
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Menu;

namespace Brawler.Game.Match;

/// <summary>The match's services as the game provides them: the save owner, the game controller, the level registry.</summary>
public sealed class GameServices : IMatchServices
{
    private static DataController? Save => DataController.Instance;

    private static GameController Controller => GameController.Instance;

    public bool HasSaveData => Save is not null;

    public int LevelCurrent => Save?.playerData.levelCurrent ?? 0;

    // A save the shop never touched holds 0 for both; the selected character's catalogue values at its
    // levels stand in, so a match started before the shop opened does not field a player with 0 hit points.
    public float PlayerHP
    {
        get
        {
            var stored = Save?.playerData.playerHPCurrentIndex ?? 0;
            if (stored > 0) return stored;
            var (entry, _, health) = Selected();
            // An entry of null means the selected index lies outside the catalogue, and the result
            // is then 0.
            return entry is null ? 0 : ShopRules.EffectiveHealth(entry.Hp, health);
        }
    }

    public float PlayerDamage
    {
        get
        {
            var stored = Save?.playerData.playerDameCurrentIndex ?? 0;
            if (stored > 0) return stored;
            var (entry, damage, health) = Selected();
            return entry is null ? 0 : ShopRules.EffectiveDamage(entry.dame, damage, health);
        }
    }

    /// <summary>
    /// Without a save the index is 0 and both levels are 1, so the first catalogue entry is used at
    /// its starting level. A level array that is missing or too short for the index also gives 1.
    /// </summary>
    private static (DataPlayerModle? Entry, float DamageLevel, float HealthLevel) Selected()
    {
        var save = Save?.playerData;
        var catalogue = GameContent.Shared.Catalogue.datas;
        var index = save?.playerCurrentIndex ?? 0;
        if (index < 0 || index >= catalogue.Count) return (null, 0, 0);
        var damage = save?.LsPlayerDame is { } d && index < d.Length ? d[index] : 1;
        var health = save?.LsPlayerEXP is { } h && index < h.Length ? h[index] : 1;
        return (catalogue[index], damage, health);
    }

    public int PlayerSkinIndex => Save?.playerData.playerCurrentIndex ?? 0;

    public int TestSkinID => Save?.testSkinID ?? 0;

    public bool IsFinish
    {
        get => Controller.isFinish;
        set => Controller.isFinish = value;
    }

    private CreateLevelData? _level;
    private int _levelNumber;
    private LevelRecord? _record;

    public LevelRecord? CurrentLevel
    {
        get
        {
            var level = LevelManager.GetCurrentLevelData();
            // Both checks are needed because levels past the last reuse layouts: with levels 1 to
            // 25 registered, 26 and 46 both play layout 6, yet their records carry different
            // numbers. Between changes, callers share one record instance, so edits to it persist.
            if (!ReferenceEquals(level, _level) || LevelCurrent != _levelNumber)
            {
                _level = level;
                _levelNumber = LevelCurrent;
                _record = LevelManager.GetCurrentLevelRecord();
            }
            return _record;
        }
    }

    public PictureLook? PlayerAvatar => Controller.PlayerAvatar;

    public ItemData GetItemData(ItemKind kind) => Controller.GetItemData(kind);

    public SkinLook? GetPlayerSkin(int index) => Controller.GetPlayerSkin(index);

    public PictureLook? GetPlayerAvatar(int index) => Controller.GetPlayerAvatar(index);

    /// <summary>
    /// Without a save owner the progress is dropped.
    /// </summary>
    public void UpdateMission(int id, double count) => Save?.UpdateMisson(id, count);

    public GameConfigSO GameConfig => GameContent.Shared.Config;

    public ItemsDataSO ItemsData => GameContent.Shared.Items;

    public BotDataSO BotData => GameContent.Shared.BotLooks;
}
