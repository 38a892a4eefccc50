using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Content;

namespace Brawler.Game.Data;

/// <summary>
/// Owner of the save record: loads it when created, detects a new calendar day, counts down the clock
/// gift, and applies every change to coins, items, levels and missions, saving the whole record each time.
/// Every new instance replaces <see cref="Instance"/> and reloads from the file.
/// </summary>
public sealed class DataController : Behaviour
{
    public static DataController? Instance { get; private set; }

    public PlayerData playerData = new();

    /// <summary>The catalogue; sizes the per-character arrays. Taken from the shipped content when not set.</summary>
    public DataPlayer? baseData;

    /// <summary>The missions in order (0 bots defeated, 1 total coins, 2 level number).</summary>
    public List<MissionData>? lsMission;

    public int testSkinID;
    public int TIME_MAX = 180;
    public GameObject? luckyWheel;
    public bool isShowDaily;
    public float timePlay;
    public bool isNewDay;

    public const int MissionCount = 3;
    public const int ItemKinds = 4;
    public const double FirstRunGold = 300;
    public const int FirstRunItemStock = 2;

    private DataPlayer Catalogue => baseData ??= GameContent.Shared.Catalogue;

    private List<MissionData> Missions => lsMission ??= [.. GameContent.Shared.Missions];

    // The runtime's data folder does not change, so the file (its paths, its encoding buffer) is made once.
    private SaveFile? _file;

    private SaveFile File => _file ??= SaveFile.Current;

    // Set when saving would destroy the only copy of the player's progress.
    private string? _savesHeldBack;
    private bool _heldBackLogged;

    protected override void Awake()
    {
        Instance = this;
        playerData = new PlayerData();
        var found = LoadData();
        CheckNewDay();
        // The first launch is the one that finds no record. The marker alone is not trusted: a lost or
        // damaged settings store, or a kill between the first save and the marker, would wipe real progress.
        if (!found)
        {
            Prefs.SetInt(PrefsKeys.IsFirstShowDaily, 0);
            Prefs.SetInt(PrefsKeys.IsFirstTimeOpenApp, 1);
            ResetData();
            SaveData();
        }
        else if (Prefs.GetInt(PrefsKeys.IsFirstTimeOpenApp, 0) == 0)
        {
            Prefs.SetInt(PrefsKeys.IsFirstTimeOpenApp, 1);
            Log.Info("The first-launch marker was missing but a save record exists; the marker is set and the record kept");
        }
    }

    protected override void Update()
    {
        if (playerData.timeCountDown > 0)
        {
            playerData.timeCountDown -= Time.DeltaTime;
        }
        else
        {
            playerData.isRewardGiftOnClock = true;
        }
    }

    protected override void OnApplicationQuit()
    {
        SaveData();
        _file?.WaitUntilOnDisk();
    }

    public double GetGold() => playerData.Gold;

    public void UpdateGold(double count)
    {
        playerData.Gold += count;
        if (playerData.Gold < 0)
        {
            playerData.Gold = 0;
        }

        CoinText.Refresh(playerData.Gold.ToString(CultureInfo.CurrentCulture));
        UpdateMisson(1, Math.Truncate(playerData.Gold));
        SaveData();
    }

    public void UpdateItems(int id, int count)
    {
        playerData.ListItem![id] += count;
        SaveData();
    }

    public int GetItem(int id) => playerData.ListItem![id];

    public void UpdateLevel()
    {
        // The campaign has no end; at the largest number it stays there rather than wrap below 1.
        if (playerData.levelCurrent < int.MaxValue) playerData.levelCurrent += 1;
        SaveData();
    }

    public void UpdateMisson(int id, double count)
    {
        var tier = playerData.lsMissionLevel![id];
        var mission = Missions[id];
        if (tier == mission.lsTarget.Length)
        {
            mission.isComplete = true;
            return;
        }

        if (id == 0)
        {
            playerData.lsMissionProcess![0] += count;
        }
        else if (count != 0)
        {
            playerData.lsMissionProcess![id] = count;
        }

        // A tier past the targets (a hand-edited file) has nothing to reach.
        if (!playerData.lsMissionRewarded![id] && tier < mission.lsTarget.Length && playerData.lsMissionProcess![id] >= mission.lsTarget[tier])
        {
            playerData.lsMissionRewarded[id] = true;
        }

        SaveData();
    }

    public void CheckNewDay()
    {
        var today = WallClock.Now.Date.ToString(CultureInfo.CurrentCulture);
        var stored = Prefs.GetString(PrefsKeys.NewDay, "");
        var same = today == stored;
        Log.Info(same + " ---- " + stored);
        if (same)
        {
            return;
        }

        isNewDay = true;
        isShowDaily = true;
        Prefs.SetString(PrefsKeys.NewDay, today);
        playerData.isDailyReward = false;
        playerData.FreeGiftIndex = 0;
        playerData.timeCountDown = TIME_MAX;
        SaveData();
    }

    /// <summary>
    /// Loads the record; true when one was read (from the file or its last good copy). Any failure to read the
    /// file is damage: the file is kept aside, the last good copy used when there is one, and otherwise the
    /// first-run values.
    /// </summary>
    public bool LoadData()
    {
        var file = File;
        Log.Info(file.Path);
        file.RemoveStaleTemporaries();
        _savesHeldBack = null;
        if (!file.Exists)
        {
            // A crash between keeping the backup and renaming cannot happen, but a lost file with a good copy beside it can.
            if (file.HasBackup && TryRecoverFromBackup(file))
            {
                return true;
            }

            ResetData();
            return false;
        }

        try
        {
            playerData = file.Read();
            AfterLoad();
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return RecoverFromDamage(file, ex);
        }
    }

    public void SaveData()
    {
        if (_savesHeldBack is not null)
        {
            if (!_heldBackLogged)
            {
                _heldBackLogged = true;
                Log.Warning("Progress is not saved this run: " + _savesHeldBack);
            }

            return;
        }

        try
        {
            File.Write(playerData);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Info(ex.GetType().Name + ": " + ex.Message);
        }
    }

    public void ResetData()
    {
        var count = Catalogue.datas.Count;
        playerData.playerCurrentIndex = 0;
        playerData.levelCurrent = 1;
        playerData.CurrentDailyGiftRevc = 0;
        playerData.Gold = FirstRunGold;
        playerData.LsPlayerDame = FirstRunPerCharacter<float>(count, 1f);
        playerData.LsPlayerEXP = FirstRunPerCharacter<float>(count, 1f);
        playerData.lsUnlock = FirstRunPerCharacter<int>(count, 1);
        playerData.lsMissionLevel = new int[MissionCount];
        playerData.lsMissionProcess = new double[MissionCount];
        playerData.lsMissionRewarded = new bool[MissionCount];
        playerData.ListItem = [FirstRunItemStock, FirstRunItemStock, FirstRunItemStock, FirstRunItemStock];
    }

    private static T[] FirstRunPerCharacter<T>(int count, T first)
    {
        var array = new T[count];
        if (count > 0)
        {
            array[0] = first;
        }

        return array;
    }

    /// <summary>
    /// Gives a decoded record every array later operations index: absent arrays, or arrays shorter than the
    /// catalogue (or than the item and mission counts), are filled up with the first-run values.
    /// </summary>
    public void RestoreArrays()
    {
        var count = Catalogue.datas.Count;
        var restored = new List<string>();
        playerData.LsPlayerDame = Grow(playerData.LsPlayerDame, count, i => i == 0 ? 1f : 0f, nameof(PlayerData.LsPlayerDame), restored);
        playerData.LsPlayerEXP = Grow(playerData.LsPlayerEXP, count, i => i == 0 ? 1f : 0f, nameof(PlayerData.LsPlayerEXP), restored);
        playerData.lsUnlock = Grow(playerData.lsUnlock, count, i => i == 0 ? 1 : 0, nameof(PlayerData.lsUnlock), restored);
        playerData.ListItem = Grow(playerData.ListItem, ItemKinds, _ => FirstRunItemStock, nameof(PlayerData.ListItem), restored);
        playerData.lsMissionProcess = Grow(playerData.lsMissionProcess, MissionCount, _ => 0.0, nameof(PlayerData.lsMissionProcess), restored);
        playerData.lsMissionLevel = Grow(playerData.lsMissionLevel, MissionCount, _ => 0, nameof(PlayerData.lsMissionLevel), restored);
        playerData.lsMissionRewarded = Grow(playerData.lsMissionRewarded, MissionCount, _ => false, nameof(PlayerData.lsMissionRewarded), restored);
        if (restored.Count > 0)
        {
            Log.Info("Save record restored with first-run values: " + string.Join(", ", restored));
        }
    }

    private static T[] Grow<T>(T[]? array, int length, Func<int, T> firstRun, string name, List<string> restored)
    {
        if (array is not null && array.Length >= length)
        {
            return array;
        }

        var start = array?.Length ?? 0;
        var grown = new T[length];
        array?.CopyTo(grown, 0);
        for (var i = start; i < length; i++)
        {
            grown[i] = firstRun(i);
        }

        restored.Add(array is null ? name + " (absent)" : $"{name} ({start} -> {length})");
        return grown;
    }

    private bool RecoverFromDamage(SaveFile file, Exception problem)
    {
        Log.Info(problem.GetType().Name + ": " + problem.Message);
        string aside;
        try
        {
            aside = file.KeepAside();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            aside = "(could not be moved: " + ex.Message + ")";
            // Saving now would replace the only copy of that progress; it stays where it is, untouched.
            _savesHeldBack = "the unreadable save file " + file.Path + " could not be moved aside";
        }

        Log.Warning("Save file could not be read (" + problem.Message + "); kept aside as " + aside);
        var recovered = file.HasBackup && TryRecoverFromBackup(file);
        if (!recovered)
        {
            Log.Warning("No good copy of the save file; starting from the first-run values");
            playerData = new PlayerData();
            ResetData();
        }

        SaveData();
        return recovered;
    }

    /// <summary>Makes a decoded record safe to use: every array present and every value in range.</summary>
    private void AfterLoad()
    {
        RestoreArrays();
        var repaired = SaveRecordRepair.Repair(playerData, Catalogue.datas.Count, Missions, TIME_MAX);
        if (repaired.Count > 0)
        {
            Log.Warning("Save record values out of range were put back into range: " + string.Join(", ", repaired));
        }
    }

    private bool TryRecoverFromBackup(SaveFile file)
    {
        try
        {
            playerData = file.ReadBackup();
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("The last good copy of the save file cannot be read either (" + ex.Message + ")");
            return false;
        }

        AfterLoad();
        Log.Warning("Save file recovered from the last good copy " + file.BackupPath);
        return true;
    }

    /// <summary>
    /// The data owner of the run, made on first use and kept across scene loads, so the menu and the match
    /// share one (a trial character or a new-day flag set in the menu is still there in the match).
    /// </summary>
    public static DataController EnsureInstance()
    {
        if (Instance.Exists()) return Instance!;
        var owner = new GameObject("DataController");
        var data = owner.AddComponent<DataController>();
        DontDestroyOnLoad(owner);
        return data;
    }
}
