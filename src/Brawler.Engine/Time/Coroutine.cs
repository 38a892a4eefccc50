using System.Collections;

namespace Brawler.Engine;

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    // The routine running now, and the ones that yielded it (made only when a routine nests another).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    internal readonly Behaviour owner;
    internal object? wait;
    internal double resumeAt;
    internal int lastStepFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        _top = routine;
    }

    internal IEnumerator? Top => _top;

    internal void Nest(IEnumerator routine)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(_top!);
        _top = routine;
    }

    /// <summary>The running routine has ended: back to the one that yielded it; false when there is none.</summary>
    internal bool Unnest()
    {
        _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
        return _top is not null;
    }

    public bool IsDone { get; internal set; }
}
