using System.Diagnostics;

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

public readonly record struct HeadlessRunResult(int Frames, double GameSeconds, double UnscaledSeconds, double WallSeconds, bool Quit);

/// <summary>Drives a runtime on its virtual clock, one fixed frame at a time, as fast as the machine allows.</summary>
public sealed class HeadlessHost(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    public HeadlessRunResult Run(HeadlessRunOptions options)
    {
        var wall = Stopwatch.StartNew();
        int frames = 0;
        double startUnscaled = Runtime.Clock.UnscaledTime;
        double startGame = Runtime.Clock.GameTime;
        float dt = Runtime.Options.FrameTime;
        while (!Runtime.HasQuit)
        {
            if (options.MaxFrames is { } mf && frames >= mf) break;
            if (options.MaxSeconds is { } ms && Runtime.Clock.UnscaledTime - startUnscaled >= ms - 1e-6) break;
            Runtime.Step(dt);
            frames++;
            if (options.StopWhen?.Invoke() == true) break;
            if (options.Realtime)
            {
                double ahead = (Runtime.Clock.UnscaledTime - startUnscaled) - wall.Elapsed.TotalSeconds;
                if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        return new HeadlessRunResult(frames, Runtime.Clock.GameTime - startGame,
            Runtime.Clock.UnscaledTime - startUnscaled, wall.Elapsed.TotalSeconds, Runtime.HasQuit);
    }
}
