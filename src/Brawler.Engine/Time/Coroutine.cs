namespace Brawler.Engine;

/// <summary>
/// A started coroutine: one use of a run the engine reuses. Yield it from another coroutine to wait for its end.
/// A handle kept past the end of its use stays done and stops nothing, whatever the run does next.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    private readonly CoroutineRun? _run;
    private readonly int _use;

    internal Coroutine(CoroutineRun run)
    {
        _run = run;
        _use = run.Use;
    }

    /// <summary>The run while this use of it lasts; null once it has moved on to another.</summary>
    internal CoroutineRun? Run => _run is not null && _run.Use == _use ? _run : null;

    /// <summary>True once the coroutine has ended or been stopped (and for a default handle).</summary>
    public bool IsDone => Run is not { IsDone: false };

    public bool Equals(Coroutine other) => ReferenceEquals(_run, other._run) && _use == other._use;

    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _use);

    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);

    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}
