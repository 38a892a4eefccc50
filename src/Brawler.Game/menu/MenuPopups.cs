using Brawler.Engine;

namespace Brawler.Game.Menu;

/// <summary>
/// The reward popups other screens reach by <c>Instance</c> (the daily gift, the double-prize offer), kept
/// for one runtime: a new runtime starts with none.
/// </summary>
public sealed class MenuPopups : RuntimeSystem
{
    public DailyGiftPopup? DailyGift { get; set; }

    public FreeExChangePopup? Exchange { get; set; }

    public static MenuPopups Current => Runtime.Current.GetSystem<MenuPopups>();

    protected override void OnDispose()
    {
        DailyGift = null;
        Exchange = null;
    }
}
