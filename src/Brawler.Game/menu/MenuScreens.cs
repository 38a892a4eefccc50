using Brawler.Engine;

namespace Brawler.Game.Menu;

/// <summary>
/// How the menu's buttons open the reward and settings screens. The scene builder points each entry at the
/// screen the scene holds; an entry no screen has taken yet says so in the log and leaves the menu as it is.
/// </summary>
public sealed class MenuScreens
{
    public Action ShowDailyGift { get; set; } = Missing("daily gift");
    public Action ShowFlags { get; set; } = Missing("flags");
    public Action ShowFreeGift { get; set; } = Missing("free gift");
    public Action ShowSettings { get; set; } = Missing("settings");
    public Action ShowMissions { get; set; } = Missing("missions");
    public Action ShowReplays { get; set; } = Missing("replays");
    public Action ShowExchange { get; set; } = Missing("exchange");
    public Action HideExchange { get; set; } = static () => { };

    /// <summary>Whether one of these screens is open over the menu.</summary>
    public Func<bool> AnyOpen { get; set; } = static () => false;

    private static Action Missing(string screen) => () => Log.Warning("The " + screen + " screen is not in this scene");
}
