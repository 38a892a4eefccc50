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
    private static readonly RuntimeSlot<DataController> s_instance = new();

    /// <summary>The current runtime's newest data owner.</summary>
    public static DataController? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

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

    private int _transactionDepth;
    private bool _saveHeld;

    public const int CoinMission = 1;

    /// <summary>Raised after each save has replaced the file (a kill from then on leaves this record).</summary>
    public event Action? Saved;

    // Set when saving would destroy the only copy of the player's progress.
    private string? _savesHeldBack;
    private bool _heldBackLogged;

    protected override void Awake()
    {
        Instance = this;
        playerData = new PlayerData();
        var found = LoadData();
        PayOwedFromLastRun();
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
        TrackCoins();
        SaveData();
    }

    public void UpdateItems(int id, int count)
    {
        playerData.ListItem![id] = SaveRecordRepair.AddToStock(playerData.ListItem[id], count);
        SaveData();
    }

    /// <summary>
    /// Runs <paramref name="change"/> as one step on disk: the saves it asks for are held and made once at its end,
    /// so a kill leaves the record as it was before the change or after all of it.
    /// </summary>
    public void Transact(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        _transactionDepth++;
        try
        {
            change();
        }
        finally
        {
            if (--_transactionDepth == 0 && _saveHeld)
            {
                _saveHeld = false;
                SaveData();
            }
        }
    }

    /// <summary>Records a claimed prize as owed (saved with the claim by the caller's transaction or save).</summary>
    public void Owe(Prize prize)
    {
        var owed = playerData.OwedItems ??= new int[ItemKinds];
        if (prize.IsItem) owed[prize.Item] = SaveRecordRepair.AddToStock(owed[prize.Item], prize.Count);
        else playerData.OwedGold += prize.Count;
    }

    /// <summary>
    /// Pays a prize recorded by <see cref="Owe"/>, no more than is still owed of it (a prize paid at the next launch
    /// is not paid again), in one save.
    /// </summary>
    public void PayOwed(Prize prize)
    {
        Transact(() =>
        {
            if (prize.IsItem)
            {
                var owed = playerData.OwedItems ??= new int[ItemKinds];
                var paid = Math.Min(owed[prize.Item], prize.Count);
                owed[prize.Item] -= paid;
                if (paid > 0) UpdateItems(prize.Item, paid);
            }
            else
            {
                var paid = Math.Min(playerData.OwedGold, prize.Count);
                playerData.OwedGold -= paid;
                if (paid > 0) UpdateGold(paid);
            }

            SaveData();
        });
    }

    /// <summary>The coin mission's progress is the balance, as it goes up and down (a spent balance no longer holds the target).</summary>
    private void TrackCoins()
    {
        if (playerData.lsMissionLevel![CoinMission] < Missions[CoinMission].lsTarget.Length)
        {
            playerData.lsMissionProcess![CoinMission] = Math.Truncate(playerData.Gold);
        }

        UpdateMisson(CoinMission, 0);
    }

    /// <summary>Prizes claimed in a run that ended before their message's OK are paid now, once.</summary>
    private void PayOwedFromLastRun()
    {
        if (!PlayerDataCodec.Owes(playerData)) return;
        var gold = playerData.OwedGold;
        var items = playerData.OwedItems ?? [];
        Log.Info("Paid a prize claimed in the last run before its message was confirmed: " + gold.ToString(CultureInfo.InvariantCulture)
                 + " coins, items " + string.Join(",", items));
        Transact(() =>
        {
            playerData.OwedGold = 0;
            playerData.OwedItems = null;
            if (gold > 0) UpdateGold(gold);
            for (var i = 0; i < items.Length && i < ItemKinds; i++)
            {
                if (items[i] > 0) UpdateItems(i, items[i]);
            }

            SaveData();
        });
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
        var reached = tier < mission.lsTarget.Length && playerData.lsMissionProcess![id] >= mission.lsTarget[tier];
        if (!playerData.lsMissionRewarded![id] && reached)
        {
            playerData.lsMissionRewarded[id] = true;
        }
        else if (id == CoinMission && !reached)
        {
            // Coins are held, not earned: spent below the target, the claim waits until they are held again.
            playerData.lsMissionRewarded[id] = false;
        }

        SaveData();
    }

    public void CheckNewDay()
    {
        var now = WallClock.Now.Date;
        var today = now.ToString(CultureInfo.CurrentCulture);
        var stored = Prefs.GetString(PrefsKeys.NewDay, "");
        var same = today == stored;
        Log.Info(same + " ---- " + stored);
        if (same) return;
        if (!CalendarDay.Opens(now, stored, Prefs.GetString(PrefsKeys.NewDayClockBack, ""), out var clockBack))
        {
            if (clockBack is not null) Prefs.SetString(PrefsKeys.NewDayClockBack, clockBack);
            Log.Info("The clock is behind the last day opened (" + stored + "): no new day");
            return;
        }

        isNewDay = true;
        isShowDaily = true;
        playerData.isDailyReward = false;
        playerData.FreeGiftIndex = 0;
        playerData.timeCountDown = TIME_MAX;
        // The record first, then the day (the settings reach the disk at the end of the frame): a kill between
        // them opens the same day again, which resets nothing more.
        SaveData();
        Prefs.SetString(PrefsKeys.NewDay, today);
        Prefs.SetString(PrefsKeys.NewDayClockBack, "");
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
        if (_transactionDepth > 0)
        {
            _saveHeld = true;
            return;
        }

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
            Saved?.Invoke();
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
        if (Instance is { } existing) return existing;
        var owner = new GameObject("DataController");
        var data = owner.AddComponent<DataController>();
        DontDestroyOnLoad(owner);
        return data;
    }
}
