using System.Globalization;

namespace Brawler.Game.Menu;

/// <summary>The three numbers of the menu's level strip: the level before, the current one and the next.</summary>
public static class LevelStrip
{
    public const int LevelMax = 50;

    /// <summary>The campaign goes on past <see cref="LevelMax"/>; only the largest number a save can hold has no next.</summary>
    public static (string Before, string Current, string After) For(int level)
    {
        var current = Text(level);
        return (level <= 1 ? "" : Text(level - 1L), current, level == int.MaxValue ? "" : Text(level + 1L));
    }

    private static string Text(long level) => level.ToString(CultureInfo.InvariantCulture);
}
