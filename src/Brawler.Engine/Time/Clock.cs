namespace Brawler.Engine;

/// <summary>The runtime's time: one frame's durations and the running totals, scaled and unscaled.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A frame longer than this is counted as this long (a stall must not explode the simulation).</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        float capped = MathF.Min(MathF.Max(realDelta, 0f), MaximumDeltaTime);
        UnscaledDeltaTime = capped;
        DeltaTime = capped * _timeScale;
        UnscaledTime += capped;
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    /// <summary>The running totals and the time scale, as a recording keeps them.</summary>
    public ClockReading Read() =>
        new(GameTime, UnscaledTime, FixedTime, FixedAccumulator, FrameCount, _timeScale, DeltaTime, UnscaledDeltaTime);

    /// <summary>
    /// Puts the totals back where a recording read them, so a played-back frame computes with the very numbers
    /// of the recorded one: a timer due at 300.25 s rounds differently from one due at 2.25 s.
    /// </summary>
    public void Restore(ClockReading reading)
    {
        GameTime = reading.GameTime;
        UnscaledTime = reading.UnscaledTime;
        FixedTime = reading.FixedTime;
        FixedAccumulator = reading.FixedAccumulator;
        FrameCount = reading.FrameCount;
        TimeScale = reading.TimeScale;
        DeltaTime = reading.DeltaTime;
        UnscaledDeltaTime = reading.UnscaledDeltaTime;
    }
}

public readonly record struct ClockReading(
    double GameTime, double UnscaledTime, double FixedTime, double FixedAccumulator, int FrameCount, float TimeScale,
    float DeltaTime, float UnscaledDeltaTime);
