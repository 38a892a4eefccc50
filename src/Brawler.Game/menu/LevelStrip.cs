using System.Globalization;

namespace Brawler.Game.Menu;

/// <summary>The three numbers of the menu's level strip: the level before, the current one and the next.</summary>
public static class LevelStrip
{
    public const int LevelMax = 50;

    public static (string Before, string Current, string After) For(int level)
    {
        var current = Text(level);
        if (level == LevelMax) return (Text(level - 1), current, "");
        return (level == 1 ? "" : Text(level - 1), current, Text(level + 1));
    }

    private static string Text(int level) => level.ToString(CultureInfo.InvariantCulture);
}
