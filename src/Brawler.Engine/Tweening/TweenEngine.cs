namespace Brawler.Engine.Tweening;

/// <summary>Updates the runtime's tweens and delayed calls once per frame, after the coroutines.</summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _active = new();
    private readonly Stack<Tween> _spentCalls = new();
    private readonly Predicate<Tween> _sweep;
    private readonly Clock _clock;

    internal TweenEngine(Runtime runtime)
    {
        _clock = runtime.Clock;
        _sweep = Sweep;
    }

    /// <summary>Tweens running or waiting for their first update.</summary>
    public int Count => _active.Count;

    /// <summary>A pooled delayed call, spent or new, started like a fresh one.</summary>
    internal Tween StartCall(float delay, Action callback, bool ignoreTimeScale)
    {
        var t = _spentCalls.Count > 0 ? _spentCalls.Pop() : Tween.PooledCall();
        t.RestartAsCall(delay, callback, ignoreTimeScale);
        Add(t);
        return t;
    }

    internal void Add(Tween t)
    {
        t.createdFrame = _clock.FrameCount;
        _active.Add(t);
    }

    /// <summary>
    /// A tween counts time from the frame after the one it was made in (the clock has already moved
    /// past its creation), so its delay and duration are measured from the moment it was made.
    /// </summary>
    internal void Update(float scaledDt, float unscaledDt)
    {
        int frame = _clock.FrameCount;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || t.createdFrame >= frame) continue;
            if (t.IsTargetGone)
            {
                t.Kill();
                continue;
            }
            t.Advance(t.IgnoreTimeScale ? unscaledDt : scaledDt);
        }
        _active.RemoveAll(_sweep);
    }

    /// <summary>Whether an ended tween leaves the list; a pooled call goes back to the pool.</summary>
    private bool Sweep(Tween t)
    {
        if (t.IsActive) return false;
        if (t.Pooled) _spentCalls.Push(t);
        return true;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Tweens made by the callbacks run here join the end of the list and are left alone.
        for (int i = 0, count = _active.Count; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int Complete(object target)
    {
        int n = 0;
        for (int i = 0, count = _active.Count; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || !Equals(t.Target, target)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _active)
            if (t.IsActive && Equals(t.Target, target)) return true;
        return false;
    }

    public void KillAll()
    {
        for (int i = 0, count = _active.Count; i < count && i < _active.Count; i++) _active[i].Kill();
    }

    internal void Clear()
    {
        _active.Clear();
        _spentCalls.Clear();
    }
}
