using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The prize message every reward screen ends in: the scene's message popup with the prize's icon and count,
/// whose OK pays the prize (the back key does not dismiss the message popup).
/// </summary>
public static class PrizeMessage
{
    /// <summary>Shows "<paramref name="text"/> count" with item <paramref name="idItem"/>'s icon (-1 the coin); OK runs <paramref name="credit"/>.</summary>
    public static void Show(string text, int idItem, int count, Action credit)
    {
        var message = MessagePopup.Instance;
        if (message is null)
        {
            Log.Error("No message popup in the scene: a prize of " + count + " cannot be shown");
            return;
        }

        message.ShowMessageItem(text, idItem, count);
        message.SetOnButtonOK(credit);
    }

    /// <summary>
    /// Shows a prize already recorded as owed (<see cref="DataController.Owe"/>); its OK pays it. Left unconfirmed
    /// (a quit, a kill), the next launch pays it.
    /// </summary>
    public static void ShowOwed(string text, Prize prize, Action? afterPaid = null) =>
        Show(text, prize.IsItem ? prize.Item : Prize.CoinItem, prize.Count, () =>
        {
            DataController.Instance?.PayOwed(prize);
            afterPaid?.Invoke();
        });

    /// <summary>The double-prize offer's picture of a prize: 0 the coin, item id + 1 an item.</summary>
    public static int Picture(Prize prize) => prize.IsItem ? prize.Item + 1 : 0;

    /// <summary>
    /// The double-prize offer for a prize already owed: Yes and a video watched to its end owe it once more and
    /// show it doubled; No, or a video closed early, shows it as it is.
    /// </summary>
    /// <param name="evenWithoutVideo">Offered though no video is loaded yet (one may load before Yes; if not, Yes pays the prize as it is).</param>
    public static void OfferDoubled(string text, Prize prize, string where, Action<Prize>? afterPaid = null, bool evenWithoutVideo = false)
    {
        var exchange = FreeExChangePopup.Instance;
        if (!(RewardAds.VideoAvailable || evenWithoutVideo) || exchange is null)
        {
            ShowOwed(text, prize, () => afterPaid?.Invoke(prize));
            return;
        }

        exchange.ShowUp("", true, false, AnimationPopupType.OnTopDown);
        exchange.SetUp(Picture(prize));
        exchange.SetOnButtonYes(() => RewardAds.ShowVideo(() =>
        {
            var data = DataController.Instance!;
            data.Owe(prize);
            data.SaveData();
            var doubled = prize.Doubled;
            ShowOwed(text, doubled, () => afterPaid?.Invoke(doubled));
        }, where, () => ShowOwed(text, prize, () => afterPaid?.Invoke(prize))));
        exchange.SetOnButtonNo(() => ShowOwed(text, prize, () => afterPaid?.Invoke(prize)));
    }
}
