using System.Globalization;

namespace Brawler.Game.UI;

/// <summary>
/// The three numbers of a level strip, in the menu and in the match: the level before, the current one and the
/// next. The first level has none before it; the campaign goes on past the last registered level, so only the
/// largest number a save can hold has none after it. Those sides stay empty.
/// </summary>
public static class LevelStrip
{
    public const int LevelMax = 50;

    public static (string Before, string Current, string After) For(int level, bool isLast)
        => (level > 1 ? Text(level - 1L) : "", Text(level), isLast || level == int.MaxValue ? "" : Text(level + 1L));

    private static string Text(long level) => level.ToString(CultureInfo.InvariantCulture);
}
