using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.UI;

namespace Brawler.Game.Match;

/// <summary>
/// The persistent controller of the game: the player's skin, avatar and flag resolved from the save record,
/// the experience counter, a working copy of the item tuning, and whether the match outcome is decided.
/// Re-initialised after every scene load.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const int ItemSlots = 4;

    /// <summary>Skin, avatar and flag pictures; the shipped looks when not set.</summary>
    public PlayerDataSO? playerData;

    /// <summary>Item tuning; the shipped tuning when not set.</summary>
    public ItemsDataSO? itemsData;

    public SkinLook? PlayerSkin;
    public PictureLook? PlayerAvatar;
    public PictureLook? PlayerFlag;
    public ItemData[] itemArray = new ItemData[ItemSlots];
    public bool isFinish;
    public int healAmount;
    public int shieldAmount;
    public int weaponAmount;
    public int strengthAmount;

    private int _exp;

    /// <summary>The player's experience, mirrored in the settings store under "Exp".</summary>
    public int exp
    {
        get => _exp;
        set
        {
            _exp = value;
            Prefs.SetInt(PrefsKeys.Exp, value);
        }
    }

    private PlayerDataSO Looks => playerData ??= GameContent.Shared.PlayerLooks;

    private ItemsDataSO Items => itemsData ??= GameContent.Shared.Items;

    /// <summary>The match scene whose music and banner were last asked for.</summary>
    private Scene? _announcedMatch;

    protected override void Awake()
    {
        base.Awake();
        _announcedMatch = SceneManager.ActiveScene;
        GameControllerHooks.PlayMatchMusic();
        Initialize();
        if (Prefs.GetInt(PrefsKeys.IsFirstShowDaily, 0) == 0)
        {
            Prefs.SetInt(PrefsKeys.IsFirstShowDaily, 1);
        }

        GameControllerHooks.LoadBanner();
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    public void OnSceneLoaded(Scene scene)
    {
        // The controller outlives scenes: every later match (after the menu, or the next level) starts its
        // music and asks for its banner again, as the first did on creation.
        bool newMatch = scene.Name == MatchScenes.GamePlay && !ReferenceEquals(scene, _announcedMatch);
        if (newMatch)
        {
            _announcedMatch = scene;
            GameControllerHooks.PlayMatchMusic();
        }
        Initialize();
        isFinish = false;
        if (newMatch) GameControllerHooks.LoadBanner();
    }

    public void Initialize()
    {
        GUIManager.Init();
        SetPlayerSkin();
        SetPlayerFlag();
        GetExp();
        GetItemValue();
    }

    public SkinLook? GetPlayerSkin(int index) => Pick(Looks.PlayerSkins, index, "skin");

    public PictureLook? GetPlayerAvatar(int index) => Pick(Looks.PlayerAvatars, index, "avatar");

    public PictureLook? GetFlag(int index) => Pick(Looks.PlayerFlags, index, "flag");

    public PictureLook? GetRandomFlag()
    {
        var flags = Looks.PlayerFlags;
        return flags.Length == 0 ? null : flags[GameRandom.Range(0, flags.Length)];
    }

    public void SetPlayerSkin()
    {
        var index = SaveRecord?.playerCurrentIndex ?? 0;
        PlayerSkin = GetPlayerSkin(index);
        PlayerAvatar = GetPlayerAvatar(index);
    }

    public void SetPlayerFlag() => PlayerFlag = GetFlag(SaveRecord?.FlagIndex ?? 0);

    public void GetExp()
    {
        if (!Prefs.HasKey(PrefsKeys.Exp))
        {
            exp = 0;
            return;
        }

        _exp = Prefs.GetInt(PrefsKeys.Exp);
    }

    public void SetExp(int bonusExp) => exp += bonusExp;

    public void SetGold(int bonusGold)
    {
        if (DataController.Instance is not null)
        {
            DataController.Instance!.UpdateGold(bonusGold);
        }
    }

    public void GetItemValue()
    {
        var source = Items.itemDataArray;
        for (var i = 0; i < itemArray.Length; i++)
        {
            // The content check guarantees four entries; a shorter hand-made asset leaves zeroed slots.
            itemArray[i] = i < source.Length ? source[i] : default;
        }
    }

    public ItemData GetItemData(ItemKind itemKind)
    {
        var found = default(ItemData);
        foreach (var item in itemArray)
        {
            if (item.kindItem == itemKind)
            {
                found = item;
            }
        }

        return found;
    }

    public void SetItemData(ItemData itemdata)
    {
        for (var i = 0; i < itemArray.Length; i++)
        {
            if (itemArray[i].kindItem == itemdata.kindItem)
            {
                itemArray[i] = itemdata;
            }
        }
    }

    private static PlayerData? SaveRecord => DataController.Instance?.playerData;

    private static T? Pick<T>(T[] pictures, int index, string what)
        where T : class
    {
        if (index >= 0 && index < pictures.Length)
        {
            return pictures[index];
        }

        Log.Error("Don't have a " + what + " that has " + index + " index");
        return pictures.Length > 0 ? pictures[0] : null;
    }
}
