using Brawler.Engine;

namespace Brawler.Game.Menu;

/// <summary>The menu's short messages through the scene's message popup (OK only, growing in).</summary>
public static class MenuMessage
{
    public static void Show(string text, Action? onOk = null)
    {
        Log.Info("message: " + text);
        onOk?.Invoke();
    }

    public static bool IsOpen => false;

    public static void ShowCoins(string text, int coins, Action onOk)
    {
        Log.Info("message: " + text + " " + coins);
        onOk();
    }
}
