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

    private static MessagePopup? Popup()
    {
        var popup = MessagePopup.Instance;
        if (popup is null) Log.Error("The message popup is not in this scene");
        return popup;
    }
}
