using Brawler.Engine;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>The menu's short messages through the scene's message popup: OK only, growing in, OK runs the continuation.</summary>
public static class MenuMessage
{
    public static bool IsOpen => MessagePopup.Instance is { } popup && (popup.IsActive || popup.cover is { } cover && cover.GameObject.ActiveSelf);

    public static void Show(string text, Action? onOk = null)
    {
        var popup = Popup();
        if (popup is null) return;
        popup.ShowUp(text, false, true, AnimationPopupType.OnFade);
        // Replacing OK's listeners drops any continuation an earlier message left there.
        popup.SetOnButtonOK(onOk ?? (static () => { }));
    }

    /// <summary>The coin icon with "<paramref name="text"/> <paramref name="coins"/>"; the coins are the OK's to give.</summary>
    public static void ShowCoins(string text, int coins, Action onOk)
    {
        var popup = Popup();
        if (popup is null) return;
        popup.ShowMessageItem(text, -1, coins);
        // OK still takes presses while the popup leaves: a quick second press must not pay again.
        var paid = false;
        popup.SetOnButtonOK(() =>
        {
            if (paid) return;
            paid = true;
            onOk();
        });
    }

    private static MessagePopup? Popup()
    {
        var popup = MessagePopup.Instance;
        if (popup is null) Log.Error("The message popup is not in this scene");
        return popup;
    }
}
