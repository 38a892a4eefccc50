namespace Brawler.Game.Frame;

/// <summary>
/// Calls of one handler with a value, as actions kept for reuse: each goes back to the pool once it has
/// run, so a delayed call made many times a second (a hit) needs no new closure each time.
/// </summary>
public sealed class ReusableCalls<T>
{
    private readonly Action<T> _handler;
    private readonly Stack<Call> _free = new();

    public ReusableCalls(Action<T> handler) => _handler = handler;

    /// <summary>An action that calls the handler with <paramref name="value"/> once; it must be run at most once.</summary>
    public Action For(T value)
    {
        var call = _free.Count > 0 ? _free.Pop() : new Call(this);
        call.Value = value;
        return call.Run;
    }

    private sealed class Call
    {
        private readonly ReusableCalls<T> _owner;
        public T Value = default!;
        public readonly Action Run;

        public Call(ReusableCalls<T> owner)
        {
            _owner = owner;
            Run = Invoke;
        }

        private void Invoke()
        {
            var value = Value;
            // Freed first, so a handler that throws or asks for another call leaves the pool whole.
            _owner._free.Push(this);
            _owner._handler(value);
        }
    }
}
