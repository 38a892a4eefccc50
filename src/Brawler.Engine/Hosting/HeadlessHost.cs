namespace Brawler.Engine;

public sealed record HeadlessRunOptions
{
    public int? MaxFrames { get; init; }
    public float? MaxSeconds { get; init; }

    /// <summary>Pace the virtual clock to the wall clock (runs that talk to a server).</summary>
    public bool Realtime { get; init; }

    /// <summary>Asked after each frame; true stops the run.</summary>
    public Func<bool>? StopWhen { get; init; }
}

/// <param name="Frames">Frames stepped.</param>
/// <param name="HeldFrames">Frames held without a step (hit-pauses).</param>
public readonly record struct HeadlessRunResult(int Frames, double GameSeconds, double UnscaledSeconds, double WallSeconds, bool Quit, int HeldFrames = 0);

/// <summary>Drives a runtime on its virtual clock, one fixed frame at a time, as fast as the machine allows (or paced).</summary>
public sealed class HeadlessHost(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    public HeadlessRunResult Run(HeadlessRunOptions options)
    {
        var loop = new HostLoop(Runtime, options);
        while (!loop.Done)
        {
            loop.Step();
            if (options.Realtime) loop.PaceToWallClock();
        }
        return loop.Result;
    }
}
