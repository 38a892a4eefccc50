using System.Collections.Concurrent;

namespace Brawler.Engine;

/// <summary>Work posted from any thread, run on the main thread once per frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
