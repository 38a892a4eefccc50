namespace Brawler.Desktop;

public static class DisplayCheck
{
    /// <summary>Whether a desktop session to open a window on is there (X11 or Wayland on Linux; always elsewhere).</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
