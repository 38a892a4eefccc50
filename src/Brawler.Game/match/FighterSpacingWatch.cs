using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>
/// Follows <see cref="FighterSpacing"/> over a match, one sample a frame: the smallest gap seen and where,
/// and the longest time the player stood above what holds it up (stepping off a block is a short fall,
/// standing on another fighter lasts).
/// </summary>
public sealed class FighterSpacingWatch(float liftLimit = FighterSpacingWatch.DefaultLiftLimit)
{
    public const float DefaultLiftLimit = 0.25f;

    private float _liftedSince = -1;

    public float SmallestGap { get; private set; } = float.PositiveInfinity;

    /// <summary>The pair that came closest and when ("Bot#1/Bot#3 at 12.50s").</summary>
    public string? Closest { get; private set; }

    public float HighestLift { get; private set; }

    /// <summary>Seconds, at the longest, that the player stood <c>liftLimit</c> or more above its support.</summary>
    public float LongestLift { get; private set; }

    public void Sample()
    {
        var now = FighterSpacing.Measure();
        float time = (float)Time.GameTime;
        if (now.SmallestGap < SmallestGap)
        {
            SmallestGap = now.SmallestGap;
            Closest = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{now.ClosestPair} at {time:0.00}s");
        }
        HighestLift = MathF.Max(HighestLift, now.PlayerLift);
        if (now.PlayerLift < liftLimit)
        {
            _liftedSince = -1;
            return;
        }
        if (_liftedSince < 0) _liftedSince = time;
        LongestLift = MathF.Max(LongestLift, time - _liftedSince);
    }
}
