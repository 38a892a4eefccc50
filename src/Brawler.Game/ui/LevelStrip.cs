using System.Globalization;

namespace Brawler.Game.UI;

/// <summary>
/// The three numbers of a level strip, in the menu and in the match: the level before, the current one and the
/// next. The first level has none before it and the last none after it; those sides stay empty.
/// </summary>
public static class LevelStrip
{
    public const int LevelMax = 50;

    public static (string Before, string Current, string After) For(int level, bool isLast)
        => (level > 1 ? Text(level - 1) : "", Text(level), isLast ? "" : Text(level + 1));

    private static string Text(int level) => level.ToString(CultureInfo.InvariantCulture);
}
