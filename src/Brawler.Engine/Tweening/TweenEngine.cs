namespace Brawler.Engine.Tweening;

/// <summary>Updates the runtime's tweens and delayed calls once per frame, after the coroutines.</summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _active = new();
    private readonly Clock _clock;

    internal TweenEngine(Runtime runtime) => _clock = runtime.Clock;

    /// <summary>Tweens running or waiting for their first update.</summary>
    public int Count => _active.Count;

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
        _active.RemoveAll(static t => !t.IsActive);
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

    internal void Clear() => _active.Clear();
}
