using Brawler.Engine;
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
}
