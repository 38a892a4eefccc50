using System.Diagnostics;

namespace Brawler.Engine;

/// <summary>
/// The frame loop every host shares: steps the runtime one frame at a time, holds it through the frames the
/// runtime's <see cref="FrameHold"/> asks for, and decides when the run ends (the runtime quit, the frame or
/// unscaled-seconds budget is spent, or the stop condition holds). The headless host calls <see cref="Step()"/>
/// back to back; the window host polls input before it and draws, plays sound and waits for the next frame after
/// it. The only cap on a frame's time is the runtime's own.
/// </summary>
public sealed class HostLoop
{
    private readonly HeadlessRunOptions _options;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly double _startUnscaled;
    private readonly double _startGame;
    private readonly FrameHold _hold;

    public HostLoop(Runtime runtime, HeadlessRunOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        _options = options ?? new HeadlessRunOptions();
        _startUnscaled = runtime.Clock.UnscaledTime;
        _startGame = runtime.Clock.GameTime;
        _hold = runtime.GetSystem<FrameHold>();
    }

    public Runtime Runtime { get; }

    /// <summary>Frames stepped; the budget counts these.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames held without a step so far.</summary>
    public int HeldFrames { get; private set; }

    /// <summary>Whether the next <see cref="Step(float)"/> holds rather than steps (a host reads no input for it).</summary>
    public bool Holding => !Done && _hold.Frames > 0;

    private bool _stopped;

    /// <summary>Unscaled seconds run so far.</summary>
    public double UnscaledSeconds => Runtime.Clock.UnscaledTime - _startUnscaled;

    /// <summary>Whether the run is over; true before the first frame when the budget is none.</summary>
    public bool Done =>
        _stopped
        || Runtime.HasQuit
        || _options.MaxFrames is { } frames && Frames >= frames
        || _options.MaxSeconds is { } seconds && UnscaledSeconds >= seconds - 1e-6;

    /// <summary>One frame of the runtime's virtual frame time.</summary>
    public void Step() => Step(Runtime.Options.FrameTime);

    /// <summary>One frame of <paramref name="realDelta"/> seconds, or a held one; nothing once <see cref="Done"/>.</summary>
    public void Step(float realDelta)
    {
        if (Done) return;
        if (_hold.Take())
        {
            HeldFrames++;
            return;
        }
        Runtime.Step(realDelta);
        Frames++;
        if (_options.StopWhen?.Invoke() == true) _stopped = true;
    }

    /// <summary>Sleeps while the virtual clock is ahead of the wall clock (a paced headless run).</summary>
    public void PaceToWallClock()
    {
        // A held frame takes a frame's time too.
        double ahead = UnscaledSeconds + HeldFrames * (double)Runtime.Options.FrameTime - _wall.Elapsed.TotalSeconds;
        if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    /// <summary>Runs the quit callbacks unless the game already quit; hosts call this when their loop ends.</summary>
    public void Finish()
    {
        if (!Runtime.HasQuit) Runtime.QuitNow();
    }

    public HeadlessRunResult Result => new(Frames, Runtime.Clock.GameTime - _startGame, UnscaledSeconds,
        _wall.Elapsed.TotalSeconds, Runtime.HasQuit, HeldFrames);
}
