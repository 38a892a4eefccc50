namespace Brawler.Engine.Tweening;

/// <summary>
/// A running animation of a value over time, or a delayed call (no value). Configure it fluently right
/// after creating it; it starts on the next frame's tween update, after its delay.
/// </summary>
public class Tween
{
    private readonly Action? _capture;
    private readonly Action<float>? _apply;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    // Seconds since the start, kept in double and compared with a tolerance like the runtime's waits, so a
    // delay or duration of whole frames ends on the frame its time falls in, not one later to float rounding.
    private const double Tolerance = 1e-5;
    private double _elapsed;
    private bool _captured;
    private int _completedLoops;
    internal int createdFrame;

    /// <summary>Set on delayed calls the engine keeps for reuse (<see cref="Tweens.Schedule"/>); nobody else holds them.</summary>
    internal bool Pooled { get; private init; }

    /// <summary>Counts the uses of a pooled call, so that a <see cref="ScheduledCall"/> knows its own use from a later one.</summary>
    internal int Use { get; private set; }

    internal Tween(float duration, Action? capture, Action<float>? apply)
    {
        Duration = MathF.Max(0f, duration);
        _capture = capture;
        _apply = apply;
    }

    /// <summary>A delayed call for the engine's pool.</summary>
    internal static Tween PooledCall() => new(0f, null, null) { Pooled = true };

    /// <summary>Makes a pooled call, spent or new, what a fresh delayed call of <paramref name="delay"/> seconds is.</summary>
    internal void RestartAsCall(float delay, Action callback, bool ignoreTimeScale)
    {
        _onComplete = callback;
        _onUpdate = null;
        _onKill = null;
        _elapsed = 0;
        _captured = false;
        _completedLoops = 0;
        Delay = MathF.Max(0f, delay);
        Ease = Easing.Default;
        IgnoreTimeScale = ignoreTimeScale;
        Snapping = false;
        Target = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsActive = true;
        IsComplete = false;
        IsPlaying = true;
        Use++;
    }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public bool IgnoreTimeScale { get; private set; }
    public bool Snapping { get; private set; }
    public object? Target { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Time spent in the current loop after the delay, in seconds.</summary>
    public float Elapsed => (float)Math.Max(0.0, _elapsed - Delay);

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween SetSnapping(bool snapping) { Snapping = snapping; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Repeats; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween OnComplete(Action? callback) { _onComplete = callback; return this; }
    public Tween OnUpdate(Action? callback) { _onUpdate = callback; return this; }
    public Tween OnKill(Action? callback) { _onKill = callback; return this; }

    public void Pause() => IsPlaying = false;
    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        End();
    }

    /// <summary>Jumps to the end and completes (the last loop's end for a finite loop count).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        Finish();
        End();
    }

    internal bool IsTargetGone => Target is EngineObject eo && !eo.Exists();

    /// <summary>Advances by dt; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (!IsPlaying) return true;
        _elapsed += dt;
        if (_elapsed < Delay - Tolerance) return true;
        if (!_captured)
        {
            _captured = true;
            _capture?.Invoke();
        }
        while (Duration <= 0f || _elapsed - Delay >= Duration - Tolerance)
        {
            _completedLoops++;
            if (Loops > 0 && _completedLoops >= Loops)
            {
                ApplyAt(LoopType == LoopType.Yoyo && _completedLoops % 2 == 0 ? 0f : 1f);
                _onUpdate?.Invoke();
                IsComplete = true;
                Invoke(_onComplete);
                End();
                return false;
            }
            _elapsed -= Duration;
            if (LoopType == LoopType.Incremental) _capture?.Invoke();
            if (Duration <= 0f) return true;
        }
        float t = (float)Math.Clamp((_elapsed - Delay) / Duration, 0.0, 1.0);
        bool backwards = LoopType == LoopType.Yoyo && _completedLoops % 2 == 1;
        ApplyAt(backwards ? 1f - t : t);
        _onUpdate?.Invoke();
        return true;
    }

    private void ApplyAt(float t)
    {
        if (_apply is null) return;
        float eased = Easing.Evaluate(Ease, t);
        _apply(eased);
    }

    private void Finish()
    {
        if (!_captured)
        {
            _captured = true;
            _capture?.Invoke();
        }
        ApplyAt(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f);
        IsComplete = true;
        Invoke(_onComplete);
    }

    private void End()
    {
        IsActive = false;
        Invoke(_onKill);
    }

    private static void Invoke(Action? a)
    {
        if (a is null) return;
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
