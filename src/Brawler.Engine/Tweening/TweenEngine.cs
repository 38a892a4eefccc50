namespace Brawler.Engine.Tweening;

/// <summary>Updates the runtime's tweens and delayed calls once per frame, after the coroutines.</summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();

    internal TweenEngine(Runtime runtime) => _ = runtime;

    /// <summary>Tweens running or waiting for their first update.</summary>
    public int Count => _active.Count + _added.Count;

    internal void Add(Tween t) => _added.Add(t);

    /// <summary>A tween made during a frame starts counting on the next frame, so its delay is measured from its creation.</summary>
    internal void Update(float scaledDt, float unscaledDt)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsActive) continue;
            if (t.IsTargetGone)
            {
                t.Kill();
                continue;
            }
            t.Advance(t.IgnoreTimeScale ? unscaledDt : scaledDt);
        }
        _active.RemoveAll(static t => !t.IsActive);
        if (_added.Count > 0)
        {
            foreach (var t in _added)
                if (t.IsActive) _active.Add(t);
            _added.Clear();
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in All())
        {
            if (!t.IsActive || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int Complete(object target)
    {
        int n = 0;
        foreach (var t in All())
        {
            if (!t.IsActive || !Equals(t.Target, target)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public bool IsTweening(object target) => All().Any(t => t.IsActive && Equals(t.Target, target));

    public void KillAll()
    {
        foreach (var t in All()) t.Kill();
    }

    internal void Clear()
    {
        _active.Clear();
        _added.Clear();
    }

    private List<Tween> All() => [.. _active, .. _added];
}
