using System.Collections;

namespace Brawler.Engine;

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour owner;
    internal object? wait;
    internal double resumeAt;
    internal int lastStepFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsDone { get; internal set; }
}
