using System.Globalization;
using System.Text;

namespace Brawler.Desktop;

/// <summary>
/// The closing "summary:" line of a headless run: key=value pairs that scripts read. The game's
/// own figures (levels, coins) come from the game's run figures.
/// </summary>
public static class RunSummary
{
    public static string Format(int frames, double gameSeconds, double wallSeconds, IEnumerable<KeyValuePair<string, string>> gameFigures)
    {
        var line = new StringBuilder("summary:");
        Append(line, "frames", frames.ToString(CultureInfo.InvariantCulture));
        Append(line, "game_seconds", gameSeconds.ToString("0.###", CultureInfo.InvariantCulture));
        Append(line, "wall_seconds", wallSeconds.ToString("0.###", CultureInfo.InvariantCulture));
        foreach (var (key, value) in gameFigures) Append(line, key, value);
        return line.ToString();
    }

    private static void Append(StringBuilder line, string key, string value) =>
        line.Append(' ').Append(key).Append('=').Append(value.Replace(' ', '_'));
}
