namespace Brawler.Engine;

/// <summary>
/// The current runtime's drawing surface in pixels. The host keeps it current; headless it stays at the
/// phone-like default, and every new runtime starts there.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly RuntimeSlot<Surface> s_surface = new();

    private static Surface? Read => s_surface.Value;

    private static Surface Write => s_surface.GetOrCreate(static () => new Surface());

    public static int Width
    {
        get => Read?.Width ?? DefaultWidth;
        set => Write.Width = value;
    }

    public static int Height
    {
        get => Read?.Height ?? DefaultHeight;
        set => Write.Height = value;
    }

    public static bool FullScreen
    {
        get => Read?.FullScreen ?? false;
        set => Write.FullScreen = value;
    }

    private sealed class Surface
    {
        public int Width = DefaultWidth;
        public int Height = DefaultHeight;
        public bool FullScreen;
    }
}
