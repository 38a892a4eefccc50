using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>The match's services as the game provides them: the save owner, the game controller, the level registry.</summary>
public sealed class GameServices : IMatchServices
{
    private static DataController? Save => DataController.Instance.Exists() ? DataController.Instance : null;

    private static GameController Controller => GameController.Instance;

    public bool HasSaveData => Save is not null;

    public int LevelCurrent => Save?.playerData.levelCurrent ?? 0;

    public float PlayerHP => Save?.playerData.playerHPCurrentIndex ?? 0;

    public float PlayerDamage => Save?.playerData.playerDameCurrentIndex ?? 0;

    public int PlayerSkinIndex => Save?.playerData.playerCurrentIndex ?? 0;

    public int TestSkinID => Save?.testSkinID ?? 0;

    public bool IsFinish
    {
        get => Controller.isFinish;
        set => Controller.isFinish = value;
    }

    private CreateLevelData? _level;
    private LevelRecord? _record;

    public LevelRecord? CurrentLevel
    {
        get
        {
            var level = LevelManager.GetCurrentLevelData();
            if (!ReferenceEquals(level, _level))
            {
                _level = level;
                _record = level?.ToRecord();
            }
            return _record;
        }
    }

    public PictureLook? PlayerAvatar => Controller.PlayerAvatar;

    public ItemData GetItemData(ItemKind kind) => Controller.GetItemData(kind);

    public SkinLook? GetPlayerSkin(int index) => Controller.GetPlayerSkin(index);

    public PictureLook? GetPlayerAvatar(int index) => Controller.GetPlayerAvatar(index);

    public void UpdateMission(int id, double count) => Save?.UpdateMisson(id, count);

    public GameConfigSO GameConfig => GameContent.Shared.Config;

    public ItemsDataSO ItemsData => GameContent.Shared.Items;

    public BotDataSO BotData => GameContent.Shared.BotLooks;
}
