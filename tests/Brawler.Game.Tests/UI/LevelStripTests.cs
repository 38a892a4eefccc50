/*
 * Pins the three labels the level strip gives for a level: its own number, and an empty text for a
 * neighbour below 1 or past the last.
 */
using Brawler.Game.UI;

namespace Brawler.Game.Tests.UI;

public class LevelStripTests
{
    [Theory]
    [InlineData(1, false, "", "1", "2")]
    [InlineData(17, false, "16", "17", "18")]
    [InlineData(50, true, "49", "50", "")]
    // A level list of one: neither neighbour exists.
    [InlineData(1, true, "", "1", "")]
    public void The_strip_shows_the_neighbours_that_exist(int level, bool isLast, string before, string current, string after)
        => Assert.Equal((before, current, after), LevelStrip.For(level, isLast));
}
