using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;

namespace Brawler.Game.Match;

/// <summary>
/// Writes one <see cref="CampaignRow"/> per match to "campaign.csv" in the data folder, for the balance report:
/// what the player brought into the match (coins, character and its levels), how the match ended, and the coins
/// it left with once the result dialogs let it go. Ends the run once the last level is won.
/// </summary>
public sealed class CampaignLog : RuntimeSystem
{
    public const string FileName = "campaign.csv";

    private readonly Dictionary<int, int> _triesByLevel = [];
    private readonly int[] _stock = new int[DataController.ItemKinds];
    private Pending? _match;
    private bool _started;
    private int _matchNumber;

    /// <summary>Where the rows go.</summary>
    public string FilePath { get; private set; } = "";

    /// <summary>Rows this run wrote, in order.</summary>
    public List<CampaignRow> Rows { get; } = [];

    /// <summary>The level whose win ends the campaign (the last one authored).</summary>
    public int LastLevel { get; private set; }

    /// <summary>Starts logging in the current runtime; a file left by an earlier run of this save is appended to.</summary>
    public static CampaignLog Start()
    {
        var log = Runtime.Current.GetSystem<CampaignLog>();
        log.Begin();
        return log;
    }

    private void Begin()
    {
        if (_started) return;
        _started = true;
        LastLevel = GameContent.Shared.Levels.Count == 0 ? 0 : GameContent.Shared.Levels.Max(l => l.levelID);
        FilePath = Path.Combine(Runtime.DataPath, FileName);
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length > 0)
        {
            // Carry on the numbering of the rows already there, so one file tells one save's story.
            foreach (var row in CampaignRow.ReadFile(FilePath))
            {
                _matchNumber = Math.Max(_matchNumber, row.Match);
                _triesByLevel[row.Level] = Math.Max(_triesByLevel.GetValueOrDefault(row.Level), row.Try);
            }
        }
        else
        {
            File.WriteAllText(FilePath, CampaignRow.Header + "\n");
        }
        MatchRecord.Decided += OnDecided;
        Runtime.Quitting += () => Finish(quitting: true);
    }

    protected override void OnSceneLoaded(Scene scene)
    {
        if (!_started) return;
        // Leaving a decided match: the payout is in, the row is complete.
        if (_match is { Outcome: not null }) Finish(quitting: false);
        if (scene.Name == SceneNames.GamePlay) StartMatch();
    }

    protected override void OnEndOfFrame()
    {
        if (_match is null || _match.Outcome is not null || DataController.Instance is null) return;
        // Items are only spent in a match: every drop of a stock is one use.
        var items = DataController.Instance!.playerData.ListItem;
        if (items is null) return;
        for (var i = 0; i < _stock.Length && i < items.Length; i++)
        {
            if (items[i] < _stock[i]) _match.ItemsUsed += _stock[i] - items[i];
            _stock[i] = items[i];
        }
    }

    private void StartMatch()
    {
        var data = DataController.EnsureInstance();
        var save = data.playerData;
        var level = save.levelCurrent;
        var index = save.playerCurrentIndex;
        var damage = (int)(save.LsPlayerDame?[index] ?? 1);
        var health = (int)(save.LsPlayerEXP?[index] ?? 1);
        var cost = ShopRules.IsMaxed(damage, health) ? 0 : ShopRules.UpgradeCost(damage, health);
        _match = new Pending(level, save.Gold, index, damage, health, cost);
        if (save.ListItem is { } items)
            for (var i = 0; i < _stock.Length && i < items.Length; i++) _stock[i] = items[i];
    }

    private void OnDecided(string outcome)
    {
        if (_match is null) return;
        _match.Outcome = outcome;
        // A match left unfinished for the menu is no try: only decided ones count.
        _match.Try = _triesByLevel[_match.Level] = _triesByLevel.GetValueOrDefault(_match.Level) + 1;
        _match.Seconds = MatchRecord.MatchSeconds;
    }

    private void Finish(bool quitting)
    {
        if (_match is not { Outcome: { } outcome } m) return;
        _match = null;
        var gold = DataController.Instance?.GetGold() ?? m.CoinsBefore;
        var row = new CampaignRow(Runtime.Options.Seed ?? 0, ++_matchNumber, m.Level, m.Try, outcome, m.Seconds,
            m.CoinsBefore, gold, m.Character, m.Damage, m.Health, m.ItemsUsed, m.NextUpgradeCost);
        Rows.Add(row);
        File.AppendAllText(FilePath, row.Format() + "\n");
        if (!quitting && row.Won && row.Level >= LastLevel)
        {
            Log.Info("Campaign: level " + row.Level + " won at match " + row.Match);
            Runtime.Quit();
        }
    }

    private sealed class Pending(int level, double coins, int character, int damage, int health, double cost)
    {
        public int Level { get; } = level;
        public int Try { get; set; }
        public double CoinsBefore { get; } = coins;
        public int Character { get; } = character;
        public int Damage { get; } = damage;
        public int Health { get; } = health;
        public double NextUpgradeCost { get; } = cost;
        public string? Outcome { get; set; }
        public float Seconds { get; set; }
        public int ItemsUsed { get; set; }
    }
}
