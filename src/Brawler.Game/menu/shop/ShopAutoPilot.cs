using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// What the automatic player does in the menu before it plays, as a sensible player would: claims the clock
/// bonus when it is ready, buys the next character when it can pay and that character would fight better than
/// the best one it owns, otherwise upgrades that best one while it can pay (saving up instead when the better
/// character is nearly affordable). It does not pour everything into one character: once the one it grows has
/// had about as many upgrades as the next character's price would buy, it saves up for that stronger one, buys
/// it and grows it in turn, fighting with it once it has nearly caught up. Once the best one is fully upgraded
/// it saves for and grows the character that can outgrow it. It only taps what is on screen.
/// </summary>
public sealed class ShopAutoPilot
{
    /// <summary>Seconds between two taps: time to look at what the last one did.</summary>
    public const float TapSpacing = 0.4f;

    /// <summary>Share of the next character's price from which upgrades stop and the coins are saved for it.</summary>
    public const double SaveUpShare = 0.7;

    /// <summary>Coins of a character's price that are worth one upgrade of the one grown now, before saving for it.</summary>
    public const double PricePerUpgradeBeforeSaving = 600;

    /// <summary>Share of the strongest one's strength from which the character being grown is taken into the fights.</summary>
    public const float FightWithGrownShare = 0.85f;

    public const string ClockButton = "Clock Button";
    public const string NextButton = "Next Button";
    public const string PreButton = "Pre Button";
    public const string BuyButton = "Buy Button";
    public const string UpgradeButton = "Upgrade Button";
    public const string MessageOk = "OK";

    private float _nextTapAt;

    /// <summary>Taps made, by button name.</summary>
    public Dictionary<string, int> Taps { get; } = [];

    /// <summary>
    /// Whether the menu still has the pilot's attention (something to buy, a slide, a video or a message); the
    /// automatic player presses play only once this is false.
    /// </summary>
    public bool Busy { get; private set; }

    /// <summary>The button to tap now and the screen point of its centre, or none.</summary>
    public (string Name, Vector2 Point)? Next()
    {
        Busy = false;
        var menu = EngineObject.FindObjectOfType<MainUIController>();
        if (!menu.Exists() || DataController.Instance is null || Frame.SceneFade.IsFading) return null;
        var decision = Decide(menu, DataController.Instance!.playerData);
        if (decision is null) return null;
        Busy = true;
        if (decision == Wait || Time.UnscaledTime < _nextTapAt || Locate(decision) is not { } point) return null;
        _nextTapAt = Time.UnscaledTime + TapSpacing;
        Taps[decision] = Taps.GetValueOrDefault(decision) + 1;
        return (decision, point);
    }

    private const string Wait = "";

    private static string? Decide(MainUIController menu, PlayerData save)
    {
        if (Runtime.Current.GetSystem<SimulatedAdNetwork>().Current is not null) return Wait;
        var message = MessagePopup.Instance;
        if (message is not null && (message.IsActive || message.content is { } panel && panel.GameObject.ActiveSelf))
            return message.IsActive && message.btnOK is { } ok && ok.GameObject.ActiveSelf ? MessageOk : Wait;
        if (menu.isSlide) return Wait;
        if (save.isRewardGiftOnClock && RewardAds.VideoAvailableOnline) return ClockButton;

        var catalogue = menu.upgrade?.playerData?.datas;
        if (catalogue is null || save.lsUnlock is null) return null;
        var (fighter, target, action) = Plan(catalogue, save);
        if (action == BuyButton) return Toward(menu, target, BuyButton);
        if (action == UpgradeButton) return Toward(menu, target, UpgradeButton);
        // Nothing to buy: leave the character it fights with selected.
        return save.playerCurrentIndex == fighter && menu.charIndex == fighter ? null : Toward(menu, fighter, null);
    }

    /// <summary>Whether the shop has something the coins can pay for now (a match lost is a reason to go and get it).</summary>
    public static bool HasPurchaseInReach(PlayerData save, IReadOnlyList<DataPlayerModle> catalogue) =>
        save.lsUnlock is not null && Plan(catalogue, save).Action is not null;

    /// <summary>
    /// The best owned character, the character to buy or upgrade, and what to do: buy the next locked one when
    /// it is affordable and would fight better, otherwise upgrade the best one while the coins allow (unless
    /// saving up for the better one that is nearly affordable). Once the best one is fully upgraded the coins
    /// go to the future: the owned character that can still grow past it is upgraded, or else the locked one
    /// that can grow furthest is saved up for and bought.
    /// </summary>
    private static (int Fighter, int Target, string? Action) Plan(IReadOnlyList<DataPlayerModle> catalogue, PlayerData save)
    {
        var best = BestOwned(catalogue, save);
        var gold = save.Gold;
        if (ShopRules.IsMaxed(save.LsPlayerDame![best], save.LsPlayerEXP![best])) return PlanPastBest(catalogue, save, best);

        // The character grown now: the newest one bought that can outgrow the best (else the best itself).
        var grown = Grown(catalogue, save, best);
        var fighter = Strength(catalogue, save, grown) >= FightWithGrownShare * Strength(catalogue, save, best) ? grown : best;
        var damage = save.LsPlayerDame[grown];
        var health = save.LsPlayerEXP[grown];
        var next = NextLocked(save);
        if (next >= catalogue.Count) next = -1;
        var betterNow = next >= 0 && StartStrength(catalogue[next]) > Strength(catalogue, save, best);
        // Grown as far as the next one's price would have paid for: the coins go to the one that grows further.
        var grownEnough = next >= 0 && MaxStrength(catalogue[next]) > MaxStrength(catalogue[grown])
            && damage + health - 2 >= catalogue[next].Price / PricePerUpgradeBeforeSaving;
        if ((betterNow || grownEnough) && gold >= catalogue[next].Price) return (fighter, next, BuyButton);
        var savingUp = grownEnough || betterNow && gold >= catalogue[next].Price * SaveUpShare;
        if (!savingUp && !ShopRules.IsMaxed(damage, health) && gold >= ShopRules.UpgradeCost(damage, health))
            return (fighter, grown, UpgradeButton);
        return (fighter, next, null);
    }

    private static int Grown(IReadOnlyList<DataPlayerModle> catalogue, PlayerData save, int best)
    {
        var grown = best;
        var now = Strength(catalogue, save, best);
        for (var i = 0; i < catalogue.Count && i < save.lsUnlock!.Length; i++)
        {
            if (save.lsUnlock[i] == 0 || ShopRules.IsMaxed(save.LsPlayerDame![i], save.LsPlayerEXP![i])) continue;
            if (MaxStrength(catalogue[i]) > now && MaxStrength(catalogue[i]) > MaxStrength(catalogue[grown])) grown = i;
        }
        return grown;
    }

    private static (int Best, int Target, string? Action) PlanPastBest(IReadOnlyList<DataPlayerModle> catalogue, PlayerData save, int best)
    {
        var now = Strength(catalogue, save, best);
        int growing = -1, goal = -1;
        for (var i = 0; i < catalogue.Count && i < save.lsUnlock!.Length; i++)
        {
            var potential = MaxStrength(catalogue[i]);
            if (potential <= now) continue;
            bool owned = save.lsUnlock[i] != 0;
            if (owned && ShopRules.IsMaxed(save.LsPlayerDame![i], save.LsPlayerEXP![i])) continue;
            ref int pick = ref owned ? ref growing : ref goal;
            if (pick < 0 || potential > MaxStrength(catalogue[pick])) pick = i;
        }

        var gold = save.Gold;
        if (growing >= 0)
            return gold >= ShopRules.UpgradeCost(save.LsPlayerDame![growing], save.LsPlayerEXP![growing])
                ? (best, growing, UpgradeButton) : (best, growing, null);
        if (goal >= 0 && gold >= catalogue[goal].Price) return (best, goal, BuyButton);
        return (best, goal, null);
    }

    /// <summary>The arrow towards <paramref name="index"/>, or <paramref name="then"/> once it is in view.</summary>
    private static string? Toward(MainUIController menu, int index, string? then)
    {
        if (menu.charIndex < index) return NextButton;
        if (menu.charIndex > index) return PreButton;
        return then;
    }

    private static int BestOwned(IReadOnlyList<DataPlayerModle> catalogue, PlayerData save)
    {
        var best = 0;
        var bestStrength = float.MinValue;
        for (var i = 0; i < catalogue.Count && i < save.lsUnlock!.Length; i++)
        {
            if (save.lsUnlock[i] == 0) continue;
            var strength = Strength(catalogue, save, i);
            if (strength > bestStrength)
            {
                bestStrength = strength;
                best = i;
            }
        }
        return best;
    }

    private static int NextLocked(PlayerData save) => Array.FindIndex(save.lsUnlock!, owned => owned == 0);

    /// <summary>How much a character can take and deal together: its effective damage times its effective health.</summary>
    private static float Strength(IReadOnlyList<DataPlayerModle> catalogue, PlayerData save, int index)
    {
        var entry = catalogue[index];
        var damage = save.LsPlayerDame![index];
        var health = save.LsPlayerEXP![index];
        return ShopRules.EffectiveDamage(entry.dame, damage, health) * ShopRules.EffectiveHealth(entry.Hp, health);
    }

    private static float StartStrength(DataPlayerModle entry) => ShopRules.EffectiveDamage(entry.dame, 1, 1) * ShopRules.EffectiveHealth(entry.Hp, 1);

    private static float MaxStrength(DataPlayerModle entry) =>
        ShopRules.EffectiveDamage(entry.dame, ShopRules.LevelMax, ShopRules.LevelMax) * ShopRules.EffectiveHealth(entry.Hp, ShopRules.LevelMax);

    /// <summary>The centre of the named button when it is drawn and nothing covers it.</summary>
    private static Vector2? Locate(string name)
    {
        var ui = Runtime.Current.GetSystem<UISystem>();
        foreach (var button in Runtime.Current.EnumerateComponents<UIButtonSimple>(includeInactive: false))
        {
            if (button.GameObject.Name != name || !button.IsActiveAndEnabled) continue;
            var rect = button.GetComponent<RectTransform>();
            if (rect?.Canvas is not { } canvas) continue;
            var point = canvas.CanvasToScreen(rect.CanvasRect.Center);
            for (var t = ui.RaycastTop(point)?.Graphic.Transform; t is not null; t = t.Parent)
                if (t == button.Transform) return point;
        }
        return null;
    }
}
