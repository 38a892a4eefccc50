using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Brawler.Engine;

namespace Brawler.Desktop;

/// <summary>
/// Where the window stood and how large it was when last in a window (not full screen), kept in the data folder so
/// the next launch opens there. A file that cannot be read is ignored: the window opens at its default place.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MaxSide = 16384;

    public static WindowPlacement? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject o) return null;
            var placement = new WindowPlacement(Int(o, "x"), Int(o, "y"), Int(o, "width"), Int(o, "height"));
            return placement.Width is > 0 and <= MaxSide && placement.Height is > 0 and <= MaxSide ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("The window's place in " + path + " could not be read (" + e.Message + "); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Written whole or not at all, so a crash mid-write never leaves half a file.</summary>
    public void Write(string path)
    {
        var o = new JsonObject { ["x"] = X, ["y"] = Y, ["width"] = Width, ["height"] = Height };
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(o.ToJsonString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The window's place could not be saved to " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// The placement made to fit the monitors there are now: no larger than the monitor it stands on (nor smaller
    /// than <paramref name="minWidth"/> x <paramref name="minHeight"/>), and moved onto the first monitor when its
    /// top edge, where it is dragged, lies on none (a monitor unplugged since).
    /// </summary>
    public WindowPlacement Fit(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        int grip = -1;
        for (int i = 0; i < monitors.Count && grip < 0; i++)
            if (Contains(monitors[i], X + Width / 2, Y + 8)) grip = i;
        var on = monitors[Math.Max(0, grip)];
        int width = Math.Clamp(Width, Math.Min(minWidth, on.Width), on.Width);
        int height = Math.Clamp(Height, Math.Min(minHeight, on.Height), on.Height);
        if (grip >= 0) return this with { Width = width, Height = height };
        return new WindowPlacement(on.X + (on.Width - width) / 2, on.Y + (on.Height - height) / 2, width, height);
    }

    private static bool Contains((int X, int Y, int Width, int Height) m, int x, int y) =>
        x >= m.X && x < m.X + m.Width && y >= m.Y && y < m.Y + m.Height;

    private static int Int(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue(out int value) ? value : throw new FormatException(key + " is not a whole number");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height} at {X}, {Y}");
}
