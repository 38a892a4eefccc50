using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Game.Match;

/// <summary>
/// What the automatic player taps, like a person: in the menu the free rewards, the shop, then play; in the
/// match the item buttons when they help (heal when low, shield among several bots, strength before a fight, a
/// weapon when none is about);
/// the revive offer once per match; then the result dialogs (claim, the doubling offer, retry), and OK on a
/// message. A button is tapped only after it has been in plain view for a moment.
/// </summary>
public sealed class MatchPilot
{
    /// <summary>Seconds a button is in view before it is tapped (reading time).</summary>
    public const float ReadSeconds = 0.8f;

    public const float HealShare = 0.35f;
    public const float StrengthReach = 3.5f;
    public const float ItemPause = 1.5f;

    /// <summary>The menu's play button.</summary>
    public const string MenuPlay = "Play Button";

    /// <summary>The close button of a screen over the match (the fortune wheel).</summary>
    public const string WheelClose = "Close";

    /// <summary>The message popup's OK button.</summary>
    public const string MessageOk = "OK";

    private readonly Dictionary<string, float> _seenSince = [];
    private InitScenePlay? _match;
    private bool _triedRevive;
    private float _nextItemAt;

    /// <summary>
    /// The standing baseline: no item, the revive offer declined, no shop; it only presses what moves the run
    /// on (play, claim, retry, close, OK).
    /// </summary>
    public bool Standing { get; set; }

    /// <summary>What it does in the menu before it plays.</summary>
    public ShopAutoPilot Shop { get; } = new();

    /// <summary>When it leaves a match for the shop.</summary>
    public ShopVisit Visit { get; } = new();

    /// <summary>What it takes from the reward screens in the menu, before the shop.</summary>
    public RewardsAutoPilot Rewards { get; } = new();

    /// <summary>Taps made, by button name (for the run's figures and tests).</summary>
    public Dictionary<string, int> Taps { get; } = [];

    /// <summary>The button to tap now and where it is, or none.</summary>
    public (string Name, Vector2 Point)? Next()
    {
        using var look = Runtime.Current.GetSystem<ScreenLook>().Open();
        var now = Time.UnscaledTime;
        var match = InitScenePlay.FindInScene();
        if (!ReferenceEquals(match, _match))
        {
            _match = match;
            _triedRevive = false;
            _seenSince.Clear();
        }
        if (SceneFade.IsFading) return null;

        if (Ready(MessageOk, now) is { } ok) return ok;
        if (SceneManager.ActiveScene.Name == SceneNames.MainScene)
        {
            // With the developer controls on, play opens the level panel: its start plays the level it shows.
            if (Ready(LevelTestPicker.StartButton, now) is { } start) return start;
            // The free rewards first, then the shop; play once neither has anything more to do.
            if (!Standing)
            {
                if (Rewards.Next() is { } reward) return reward;
                if (Rewards.Busy) return null;
                if (Shop.Next() is { } shop) return shop;
                if (Shop.Busy) return null;
            }
            if (Ready(WheelClose, now) is { } dismiss) return dismiss;
            return Ready(MenuPlay, now);
        }
        if (match is null) return null;
        if (!Standing && Visit.Button(match) is { } visit) return Ready(visit, now);

        if (ScreenButtons.IsShown(MatchButtons.Revive))
        {
            var choice = _triedRevive || Standing ? MatchButtons.ReviveDecline : MatchButtons.Revive;
            if (Ready(choice, now) is { } revive)
            {
                if (choice == MatchButtons.Revive) _triedRevive = true;
                return revive;
            }
            return null;
        }
        if (ScreenButtons.IsShown(MatchButtons.DoubleVideo))
            return Ready(AdOffer.IsAvailable ? MatchButtons.DoubleVideo : MatchButtons.DoubleDecline, now);
        if (Ready(MatchButtons.VictoryClaim, now) is { } claim) return claim;
        // Beaten with coins to spend: home with the bonus, to get stronger in the shop before trying again.
        if (!Standing && ScreenButtons.IsShown(MatchButtons.Retry) && WantsTheShop() && Ready(MatchButtons.DefeatClaim, now) is { } home) return home;
        if (Ready(MatchButtons.Retry, now) is { } retry) return retry;
        // A screen over the match (the fortune wheel after a declined doubling, the daily gift after the first
        // level): closing it lets the victory go on.
        if (Ready(WheelClose, now) is { } close) return close;
        return !Standing && now >= _nextItemAt ? ItemToUse() : null;
    }

    private static bool WantsTheShop() =>
        SceneManager.ActiveScene.Name == SceneNames.GamePlay && DataController.Instance is not null &&
        ShopAutoPilot.HasPurchaseInReach(DataController.Instance!.playerData, Content.GameContent.Shared.Catalogue.datas);

    /// <summary>Counts a tap (the caller presses it).</summary>
    public void Tapped(string name)
    {
        Taps[name] = Taps.GetValueOrDefault(name) + 1;
        _seenSince.Remove(name);
        if (name is MatchButtons.Heal or MatchButtons.Shield or MatchButtons.Strength or MatchButtons.Weapon)
            _nextItemAt = Time.UnscaledTime + ItemPause;
    }

    private (string, Vector2)? Ready(string name, float now)
    {
        if (ScreenButtons.Find(name) is not { } point)
        {
            _seenSince.Remove(name);
            return null;
        }
        if (!_seenSince.TryGetValue(name, out var since)) _seenSince[name] = since = now;
        return now - since >= ReadSeconds ? (name, point) : null;
    }

    private (string, Vector2)? ItemToUse()
    {
        if (!InitScenePlay.IsRunning(_match) || MatchContext.IsFinish) return null;
        var player = GameObject.FindWithTag(Tags.Player);
        var stats = player?.GetComponent<CharacterParams>();
        var items = player?.GetComponent<PlayerUseItem>();
        if (player is null || stats is null || stats.hp <= 0) return null;
        var own = player.Transform.Position;

        if (stats.hp < stats.maxHP * HealShare && Stocked(ItemKind.Heal)) return Button(MatchButtons.Heal);
        var near = BotsWithin(own, AutoPlayer.CrowdRadius, out var nearest);
        if (near >= 2 && items is { haveShield: false } && Stocked(ItemKind.Shield)) return Button(MatchButtons.Shield);
        if (nearest < StrengthReach && items is { haveStrength: false } && Stocked(ItemKind.Strength)) return Button(MatchButtons.Strength);
        var armed = player.GetComponent<WeaponAttack>()?.HaveWeapon() ?? true;
        if (!armed && EngineObject.FindObjectOfType<WeaponCollect>() is null && Stocked(ItemKind.Weapon))
            return Button(MatchButtons.Weapon);
        return null;
    }

    private static (string, Vector2)? Button(string name) => ScreenButtons.Find(name) is { } point ? (name, point) : null;

    private static bool Stocked(ItemKind kind) =>
        MatchItemStock.Count(kind) > 0;

    private static int BotsWithin(Vector3 own, float radius, out float nearest)
    {
        var count = 0;
        nearest = float.MaxValue;
        foreach (var bot in GameObject.FindGameObjectsWithTag(Tags.Bot))
        {
            if (bot.GetComponent<CharacterParams>() is not { hp: > 0 }) continue;
            var d = Vector3.Distance(own, bot.Transform.Position);
            nearest = MathF.Min(nearest, d);
            if (d < radius) count++;
        }
        return count;
    }
}
