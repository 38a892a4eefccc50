using System.Diagnostics;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>When each pass of a window frame began, as timestamps, and the figures the reports take from them.</summary>
public readonly record struct FrameTimes(long Start, long SceneDrawn, long Submitted, long Stepped, long Prepared, long Swapped)
{
    /// <summary>The advance: input and the runtime's step (and the sound).</summary>
    public double StepMs => Ms(Submitted, Stepped);

    /// <summary>Our drawing: the scene, the interface, the hand-over and the gathering of the next scene.</summary>
    public double DrawMs => Ms(Start, Submitted) + GatherMs;

    public double SceneMs => Ms(Start, SceneDrawn) + GatherMs;

    public double GatherMs => Ms(Stepped, Prepared);

    public double InterfaceMs => Ms(SceneDrawn, Submitted);

    /// <summary>Where the software renderer finishes the frame's pixels and hands them to the display.</summary>
    public double SwapMs => Ms(Prepared, Swapped);

    public double WholeMs => Ms(Start, Swapped);

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}

/// <summary>
/// One frame in the window, in the order every windowed run keeps (the game's own and the benchmarks'): draw
/// frame k and hand it to the renderer, then advance (read input, step the runtime to k + 1) and gather k + 1's
/// scene while the renderer rasterizes k on its own threads, then show k. The step no longer waits for the pixels.
/// </summary>
public sealed class WindowFrame(Runtime runtime, GameView view)
{
    public Runtime Runtime { get; } = runtime;
    public GameView View { get; } = view;

    /// <summary>When the frame under way began (a timestamp).</summary>
    public long StartedAt { get; private set; }

    /// <summary>The passes of the last whole frame.</summary>
    public FrameTimes Times { get; private set; }

    /// <param name="advance">Reads input and steps; false when there is no next frame to gather. Null for the run's last frame.</param>
    /// <param name="drawn">Runs once the frame is drawn and before it is handed over (a screenshot reads it back).</param>
    /// <returns>What <paramref name="advance"/> gave: whether a next frame follows.</returns>
    public bool Run(Func<bool>? advance, Action? drawn = null)
    {
        long start = StartedAt = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        View.Draw(Runtime);
        drawn?.Invoke();
        SystemGl.Submit();
        long submitted = Stopwatch.GetTimestamp();
        bool next = advance?.Invoke() ?? false;
        long stepped = Stopwatch.GetTimestamp();
        if (next) View.Prepare(Runtime);
        long prepared = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        Times = new FrameTimes(start, View.SceneDrawnAt, submitted, stepped, prepared, Stopwatch.GetTimestamp());
        return next;
    }
}
