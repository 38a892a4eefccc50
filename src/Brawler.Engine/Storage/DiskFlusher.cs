namespace Brawler.Engine;

/// <summary>
/// Pushes a file's content to disk on a worker, after it has been written and put in place: a save
/// is complete when it returns (a crash of the game leaves the new content), and only its way to
/// the disk, against a power cut, trails it by a moment. Requests that come while a flush runs are
/// served by one more flush.
/// </summary>
public sealed class DiskFlusher(string path) : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private bool _pending;
    private bool _running;

    public string Path { get; } = path;

    /// <summary>Asks for the file as it now stands to reach the disk.</summary>
    public void Request()
    {
        lock (_gate)
        {
            _pending = true;
            if (_running) return;
            _running = true;
        }
        // The flusher is its own work item: a request makes no garbage.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until every requested flush has been done (at quit).</summary>
    public void Wait()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            lock (_gate)
            {
                if (!_pending)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                _pending = false;
            }
            FlushOnce();
        }
    }

    private void FlushOnce()
    {
        try
        {
            // Writing access: some systems flush only handles that may write. Shared, so a save replacing the file meanwhile is not held up.
            using var handle = File.OpenHandle(Path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone or locked: the next save asks again, and the backup still holds the last good copy.
        }
    }
}
