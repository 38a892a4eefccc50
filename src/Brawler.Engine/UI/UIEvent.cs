namespace Brawler.Engine.UI;

/// <summary>A list of listeners invoked in the order they were added.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => Invoke("UI event");

    /// <summary>Runs every listener; a failing one is logged under <paramref name="source"/> and the rest still run.</summary>
    public void Invoke(string source)
    {
        // A listener may add or remove listeners; run the ones present at the call.
        using var listeners = new PooledCopy<Action>(_listeners);
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, source + " listener " + Log.Describe(listener));
            }
        }
    }
}

public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => Invoke(value, "UI event");

    public void Invoke(T value, string source)
    {
        using var listeners = new PooledCopy<Action<T>>(_listeners);
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, source + " listener " + Log.Describe(listener));
            }
        }
    }
}
