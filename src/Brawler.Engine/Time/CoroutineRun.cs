using System.Collections;

namespace Brawler.Engine;

/// <summary>
/// The state of one running coroutine. The scheduler reuses a run once it has ended; <see cref="Use"/> tells
/// one use from the next, so the <see cref="Coroutine"/> handles of an earlier use see it as done.
/// </summary>
internal sealed class CoroutineRun
{
    // The routine running now, and the ones that yielded it (made only when a routine nests another).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    internal Behaviour? owner;
    internal object? wait;
    internal double resumeAt;
    internal int lastStepFrame;

    internal int Use { get; private set; }

    internal bool IsDone { get; set; }

    internal IEnumerator? Top => _top;

    internal void Begin(Behaviour owner, IEnumerator routine, int frame)
    {
        Use++;
        this.owner = owner;
        _top = routine;
        wait = null;
        resumeAt = 0;
        lastStepFrame = frame;
        IsDone = false;
    }

    /// <summary>Lets go of what the ended use held, so a run in the pool keeps no object alive.</summary>
    internal void Release()
    {
        owner = null;
        _top = null;
        wait = null;
        _outer?.Clear();
    }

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
}
