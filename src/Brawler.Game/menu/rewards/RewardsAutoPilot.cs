using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// What the automatic player takes from the reward screens in the menu, as a player collecting everything free
/// would: the daily gift, each mission whose target is reached, the free gifts while videos are there to open
/// them, and one turn of the wheel per visit when it can pay. Offers to double are declined (the plain prize
/// is always there), messages are confirmed with OK. It only taps what is on screen, through the pointer.
/// </summary>
public sealed class RewardsAutoPilot
{
    /// <summary>Seconds between two taps: time to look at what the last one did.</summary>
    public const float TapSpacing = 0.4f;

    public const string DailyButton = "Daily Button";
    public const string MissionButton = "Mission Button";
    public const string FreeGiftButton = "Free Gift Button";
    public const string LuckyButton = "Lucky Button";

    private float _nextTapAt;
    private MainUIController? _menu;
    private bool _turnedThisVisit;

    /// <summary>Taps made, by what was tapped ("Daily Button", "Daily Claim", "Wheel Turn", ...).</summary>
    public Dictionary<string, int> Taps { get; } = [];

    /// <summary>Whether a reward screen still has the pilot's attention; the shop and the play button wait until it is false.</summary>
    public bool Busy { get; private set; }

    /// <summary>The button to tap now and the screen point of its centre, or none.</summary>
    public (string Name, Vector2 Point)? Next()
    {
        Busy = false;
        var menu = EngineObject.FindObjectOfType<MainUIController>();
        if (!menu.Exists() || DataController.Instance is null || SceneFade.IsFading) return null;
        if (!ReferenceEquals(menu, _menu))
        {
            _menu = menu;
            _turnedThisVisit = false;
        }

        var decision = Decide(DataController.Instance!);
        if (decision is null) return null;
        Busy = true;
        if (decision.Value.Button is not { } button || Time.UnscaledTime < _nextTapAt || Locate(button) is not { } point) return null;
        _nextTapAt = Time.UnscaledTime + TapSpacing;
        Taps[decision.Value.Name] = Taps.GetValueOrDefault(decision.Value.Name) + 1;
        if (decision.Value.Name == "Wheel Turn") _turnedThisVisit = true;
        return (decision.Value.Name, point);
    }

    /// <summary>What to tap next; a decision without a button means "wait and watch".</summary>
    private (string Name, Component? Button)? Decide(DataController data)
    {
        var save = data.playerData;
        if (Runtime.Current.GetSystem<SimulatedAdNetwork>().Current is not null) return Waiting;

        if (MessagePopup.Instance is { } message && IsUp(message))
            return message.IsActive && message.btnOK is { } ok && ok.GameObject.ActiveSelf ? ("Message OK", ok) : Waiting;
        if (FreeExChangePopup.Instance is { } offer && IsUp(offer))
            return offer.IsActive && offer.btnNo is { } no && no.GameObject.ActiveSelf ? ("Offer No", no) : Waiting;

        if (data.luckyWheel is { ActiveSelf: true } wheelObject && wheelObject.GetComponent<FortuneWheelManager>() is { } wheel)
        {
            if (wheel._isStarted) return Waiting;
            var canTurn = !_turnedThisVisit && save.Gold >= wheel.TurnCost && wheel.TurnButton is { } turn && turn.GameObject.ActiveInHierarchy;
            return canTurn ? ("Wheel Turn", wheel.TurnButton) : ("Wheel Close", CloseOf(wheelObject));
        }

        if (Find<DailyGiftPopup>() is { } daily && IsUp(daily))
        {
            if (!daily.IsActive) return Waiting;
            return save.isDailyReward ? ("Daily Close", CloseOf(daily.GameObject)) : ("Daily Claim", Named(daily.GameObject, "Claim"));
        }

        if (Find<MissionPopup>() is { } missions && IsUp(missions))
        {
            if (!missions.IsActive) return Waiting;
            var row = missions.lsMissionItem.FirstOrDefault(r => r.isReward && r.GameObject.ActiveInHierarchy);
            return row?.button is { } claim ? ("Mission Claim", claim) : ("Mission Close", CloseOf(missions.GameObject));
        }

        if (Find<FreeGiftPopup>() is { } gifts && IsUp(gifts))
        {
            if (!gifts.IsActive) return Waiting;
            var next = save.FreeGiftIndex;
            return next < gifts.lsItem.Length && RewardAds.VideoAvailableOnline
                ? ("Free Gift Take", gifts.lsItem[next].GetComponentInChildren<UIButtonSimple>())
                : ("Free Gift Close", CloseOf(gifts.GameObject));
        }

        if (!save.isDailyReward) return (DailyButton, Named(null, DailyButton));
        if (HasClaimableMission(data)) return (MissionButton, Named(null, MissionButton));
        if (Find<FreeGiftPopup>() is { } giftRow && save.FreeGiftIndex < giftRow.lsItem.Length && RewardAds.VideoAvailableOnline)
            return (FreeGiftButton, Named(null, FreeGiftButton));
        if (!_turnedThisVisit && data.luckyWheel is { } luckyWheel &&
            luckyWheel.GetComponent<FortuneWheelManager>() is { } closedWheel && save.Gold >= closedWheel.TurnCost)
            return (LuckyButton, Named(null, LuckyButton));
        return null;
    }

    private static readonly (string, Component?)? Waiting = ("", null);

    private static bool IsUp(SimplePopup popup) => popup.IsActive || popup.content is { } panel && panel.GameObject.ActiveSelf;

    private static bool HasClaimableMission(DataController data)
    {
        var save = data.playerData;
        var missions = data.lsMission;
        for (var i = 0; i < DataController.MissionCount; i++)
        {
            if (save.lsMissionRewarded![i] && (missions is null || save.lsMissionLevel![i] < missions[i].lsTarget.Length)) return true;
        }

        return false;
    }

    private static T? Find<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>(includeInactive: true);

    private static UIButtonSimple? CloseOf(GameObject screen) => Named(screen, "Close");

    /// <summary>The active button of that name under <paramref name="under"/> (anywhere when none).</summary>
    private static UIButtonSimple? Named(GameObject? under, string name)
    {
        IEnumerable<UIButtonSimple> buttons = under is null
            ? Runtime.Current.EnumerateComponents<UIButtonSimple>(includeInactive: false)
            : under.GetComponentsInChildren<UIButtonSimple>();
        return buttons.FirstOrDefault(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
    }

    /// <summary>The centre of the button when it is drawn and nothing covers it.</summary>
    private static Vector2? Locate(Component button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas) return null;
        var point = canvas.CanvasToScreen(rect.CanvasRect.Center);
        for (var t = Runtime.Current.GetSystem<UISystem>().RaycastTop(point)?.Graphic.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform) return point;
        }

        return null;
    }
}
