using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

/// <summary>
/// Automatic matches of crowded levels, watched every frame: no two living fighters overlap, the player
/// stays on the floor and never walks out through a gap in the side walls.
/// </summary>
public sealed class FighterSpacingTests : MatchSceneTest
{
    /// <summary>Bodies may touch and be pressed together a little within a frame, never pass into each other.</summary>
    private const float AllowedPress = 0.15f;

    private const float AllowedLiftSeconds = 0.6f;

    /// <summary>Long enough for crowds to gather round the player and for runs along the walls; the soak goes further.</summary>
    private const float WatchedSeconds = 60f;

    [Theory]
    [InlineData(28, 279937)]
    [InlineData(25, 5)]
    [InlineData(31, 11)]
    public void In_an_automatic_match_no_two_fighters_overlap_and_the_player_stays_on_the_floor_and_in_the_map(int level, int seed)
    {
        AutoPlayer.Enable();
        Play(level);
        GameRandom.Seed(seed);
        var watch = new FighterSpacingWatch();
        Rt.RunUntil(() =>
        {
            watch.Sample();
            return Dialogs.Count > 0;
        }, MathF.Min(LevelManager.GetLevelData(level)!.timeLevel + 3f, WatchedSeconds));

        Assert.True(watch.SmallestGap > -AllowedPress, $"fighters overlapped by {-watch.SmallestGap:0.000} ({watch.Closest})");
        Assert.False(Of<PlayerControl>(Player).isOutMap, "the automatic player walked out of the map");
        // A step off a block is a fall of a few frames; standing on another fighter lasts.
        Assert.True(watch.LongestLift < AllowedLiftSeconds, $"the player stood {watch.HighestLift:0.00} above its support for {watch.LongestLift:0.00} s");
    }
}
