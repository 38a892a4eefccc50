namespace Brawler.Engine.Tweening;

/// <summary>A delayed call made by <see cref="Tweens.Schedule"/>: one use of a call the engine reuses.</summary>
public readonly struct ScheduledCall
{
    private readonly Tween? _call;
    private readonly int _use;

    internal ScheduledCall(Tween call)
    {
        _call = call;
        _use = call.Use;
    }

    /// <summary>Whether the call has yet to run (false once it has run or been cancelled, and for a default handle).</summary>
    public bool IsPending => _call is not null && _call.Use == _use && _call.IsActive;

    /// <summary>Drops the call if it has yet to run; a stale handle does nothing.</summary>
    public void Cancel()
    {
        if (IsPending) _call!.Kill();
    }
}
