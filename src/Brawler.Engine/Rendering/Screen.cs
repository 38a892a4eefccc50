namespace Brawler.Engine;

/// <summary>The drawing surface in pixels. The host keeps it current; headless it stays at the phone-like default.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; set; } = DefaultWidth;
    public static int Height { get; set; } = DefaultHeight;
    public static bool FullScreen { get; set; }

    public static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        FullScreen = false;
    }
}
