using Brawler.Engine;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

/// <summary>Automatic matches of crowded levels, watched every frame: no two living fighters overlap and the player stays on the floor.</summary>
public sealed class FighterSpacingTests : MatchSceneTest
{
    /// <summary>Bodies may touch and be pressed together a little within a frame, never pass into each other.</summary>
    private const float AllowedPress = 0.15f;

    private const float AllowedLift = 0.25f;

    [Theory]
    [InlineData(28, 279937)]
    [InlineData(33, 5)]
    [InlineData(48, 11)]
    public void In_an_automatic_match_no_two_fighters_overlap_and_the_player_stays_on_the_floor(int level, int seed)
    {
        AutoPlayer.Enable();
        Play(level);
        GameRandom.Seed(seed);
        float smallest = float.PositiveInfinity, lift = 0;
        string? where = null;
        Rt.RunUntil(() =>
        {
            var now = FighterSpacing.Measure();
            if (now.SmallestGap < smallest)
            {
                smallest = now.SmallestGap;
                where = $"{now.ClosestPair} at {Time.GameTime:0.00}s";
            }
            lift = MathF.Max(lift, now.PlayerLift);
            return Dialogs.Count > 0;
        }, LevelManager.GetLevelData(level)!.timeLevel + 3f);

        Assert.True(smallest > -AllowedPress, $"fighters overlapped by {-smallest:0.000} ({where})");
        Assert.True(lift < AllowedLift, $"the player stood {lift:0.00} above the floor");
    }
}
