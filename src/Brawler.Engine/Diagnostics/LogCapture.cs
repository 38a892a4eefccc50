/*
 * Gathers a flow's log entries in one locked list, which queries read through snapshots.
 */
namespace Brawler.Engine;

/// <summary>The lines of the flow that made it (see <see cref="Log.Listen"/>), collected until disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly IDisposable _listening;

    internal LogCapture() => _listening = Log.Listen(OnLogged);

    public IReadOnlyList<LogEntry> Entries
    {
        // The copy lets callers enumerate while other threads of the flow still log.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Texts => Entries.Select(e => e.Text).ToArray();

    /// <summary>
    /// Matches the whole text, case-sensitively: "fail" does not find "failed".
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => e.Text == text && (level is null || e.Level == level));

    public int Count(string text) => Entries.Count(e => e.Text == text);

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    private void OnLogged(LogEntry e)
    {
        lock (_entries) _entries.Add(e);
    }

    /// <summary>
    /// Dispose in the flow that made the capture, since listeners are held per flow; collected
    /// entries stay readable.
    /// </summary>
    public void Dispose() => _listening.Dispose();
}
