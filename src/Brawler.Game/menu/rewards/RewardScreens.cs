using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>The reward screens a scene holds, for the screen that opens them.</summary>
public sealed record RewardScreenSet(
    DailyGiftPopup DailyGift,
    FreeExChangePopup Exchange,
    FortuneWheelManager Wheel,
    MissionPopup? Missions = null,
    FreeGiftPopup? FreeGift = null,
    FlagPopup? Flags = null,
    SettingPopup? Settings = null,
    ReplayPopup? Replays = null);

/// <summary>
/// Places the reward screens in the scene being built. The menu opens them from its buttons
/// (<c>ShowPopup(AnimationPopupType.OnTopDown)</c>; the wheel by switching its object on); the match holds the
/// daily gift and the wheel for the victory dialog. Layers, bottom up: the wheel, the popups, the flying
/// coins, the double-prize offer, then the scene's message popup.
/// </summary>
public static class RewardScreens
{
    public const int PopupOrder = 26;
    public const int ExchangeOrder = 28;

    /// <summary>Every reward screen of the menu.</summary>
    /// <param name="flagButtonImg">The picture on the menu's flag button, which follows the chosen flag.</param>
    /// <param name="flagButtonPicture">How that button paints flag i (for a round button, say); the list's rectangles when not given.</param>
    public static RewardScreenSet PlaceInMenu(Image? flagButtonImg = null, Func<int, Sprite>? flagButtonPicture = null)
    {
        var shared = PlaceShared();
        var layer = UIKit.Layer("Reward Popups", PopupOrder).Transform;
        var missions = MissionScreen.Build(layer, GameContent.Shared.Missions);
        var freeGift = FreeGiftScreen.Build(layer);
        var flags = FlagScreen.Build(layer, flagButtonImg, flagButtonPicture);
        var settings = SettingScreen.Build(layer);
        var replays = ReplayScreen.Build(layer);
        return shared with { Missions = missions, FreeGift = freeGift, Flags = flags, Settings = settings, Replays = replays };
    }

    /// <summary>Points the menu's buttons at the screens placed for it.</summary>
    public static void OpenFrom(MenuScreens screens, RewardScreenSet set)
    {
        screens.ShowDailyGift = () => set.DailyGift.ShowPopup(AnimationPopupType.OnTopDown);
        screens.ShowExchange = () => set.Exchange.ShowPopup(AnimationPopupType.OnTopDown);
        screens.HideExchange = set.Exchange.Hide;
        if (set.Flags is { } flags) screens.ShowFlags = () => flags.ShowPopup(AnimationPopupType.OnTopDown);
        if (set.FreeGift is { } freeGift) screens.ShowFreeGift = () => freeGift.ShowPopup(AnimationPopupType.OnTopDown);
        if (set.Settings is { } settings) screens.ShowSettings = () => settings.ShowPopup(AnimationPopupType.OnTopDown);
        if (set.Missions is { } missions) screens.ShowMissions = () => missions.ShowPopup(AnimationPopupType.OnTopDown);
        // Only a host that can show a replay opens the list: without one every WATCH would lead nowhere.
        if (set.Replays is { } replays) screens.ShowReplays = () =>
        {
            if (Match.ReplayWatch.Available) replays.ShowPopup(AnimationPopupType.OnTopDown);
        };
        SimplePopup?[] popups = [set.DailyGift, set.Exchange, set.Flags, set.FreeGift, set.Settings, set.Missions, set.Replays];
        screens.AnyOpen = () => set.Wheel.GameObject.ActiveSelf || popups.Any(p => p?.content is { } panel && panel.GameObject.ActiveSelf);
    }

    /// <summary>What the victory dialog opens in the match: the daily gift and the wheel, with the offer they use.</summary>
    public static RewardScreenSet PlaceInMatch() => PlaceShared();

    private static RewardScreenSet PlaceShared()
    {
        EnsureMessagePopup();
        CoinFlyLayer.Ensure();
        var wheel = FortuneWheelScreen.Build();
        if (DataController.Instance is not null) DataController.Instance!.luckyWheel = wheel.GameObject;
        var layer = UIKit.Layer("Daily Gift", PopupOrder).Transform;
        var daily = DailyGiftScreen.Build(layer);
        var exchange = ExchangeScreen.Build(UIKit.Layer("Double Prize", ExchangeOrder).Transform);
        return new RewardScreenSet(daily, exchange, wheel);
    }

    /// <summary>Every prize ends in the message popup; a scene that has none yet gets one.</summary>
    private static void EnsureMessagePopup()
    {
        if (MessagePopup.Instance is null && EngineObject.FindObjectOfType<MessagePopup>(includeInactive: true) is null)
        {
            UIKit.MessageLayer();
        }
    }
}
