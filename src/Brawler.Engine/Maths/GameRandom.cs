using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Seeded random numbers with the engine's conventions: an integer range excludes its upper end,
/// a float range includes it.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed of the current stream.</summary>
    public int Seed { get; private set; }

    /// <summary>
    /// Samples taken from the stream since it was seeded: with <see cref="Seed"/>, where the stream stands, so a
    /// recording can put another runtime's stream at the same place (<see cref="Restore"/>).
    /// </summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
        Draws = 0;
    }

    /// <summary>Puts the stream where <see cref="Seed"/> and <see cref="Draws"/> said it was.</summary>
    public void Restore(int seed, long draws)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(draws);
        Reseed(seed);
        for (long i = 0; i < draws; i++) _random.Next(0, 1);
        Draws = draws;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        // A seeded stream takes two samples for a range wider than a positive int.
        Draws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return _random.Next(minInclusive, maxExclusive);
    }

    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                // Rejecting the cube's corners keeps the points evenly spread in the ball; about
                // 52% of tries (pi/6) pass.
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.Length();
                // A vector of almost no length is redrawn, since dividing zero by zero would give
                // NaN.
                if (l > 1e-4f) return v / l;
            }
        }
    }
}

/// <summary>Static access to the current runtime's random numbers.</summary>
public static class GameRandom
{
    private static RandomSource R => Runtime.Current.Random;

    public static void Seed(int seed) => R.Reseed(seed);

    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);

    public static float Range(float min, float maxInclusive) => R.Range(min, maxInclusive);

    public static float Value => R.Value;

    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;

    public static Vector3 OnUnitSphere => R.OnUnitSphere;
}
