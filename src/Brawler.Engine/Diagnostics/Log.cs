namespace Brawler.Engine;

/// <summary>The engine log: information, warning and error lines, delivered to every listener. Thread-safe.</summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static Action<LogEntry>[] s_listeners = [];

    // Listeners of one flow (a test, say): the thread that listens and the tasks and threads it starts meanwhile.
    private static readonly AsyncLocal<Action<LogEntry>[]?> s_flowListeners = new();

    /// <summary>Raised for every line of the process, on the thread that logged it.</summary>
    public static event Action<LogEntry> Logged
    {
        add { lock (s_gate) s_listeners = [.. s_listeners, value]; }
        remove { lock (s_gate) s_listeners = s_listeners.Where(l => l != value).ToArray(); }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);

    /// <summary>A failure contained by the engine, led by where it happened (a behaviour, a system, a UI listener).</summary>
    public static void Exception(Exception e, string source) =>
        Write(LogLevel.Error, source + " failed: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);

    /// <summary>How a failing behaviour is named in the log: its type and its object.</summary>
    public static string SourceOf(Behaviour b) => b.GetType().Name + " on \"" + b.GameObject.Name + "\"";

    /// <summary>"Type.Method" of a delegate; a lambda is named after the method it was written in.</summary>
    public static string Describe(Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var method = callback.Method;
        string type = method.DeclaringType?.FullName ?? "?";
        int nested = type.IndexOf("+<", StringComparison.Ordinal);
        if (nested > 0) type = type[..nested];
        string name = method.Name;
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>', StringComparison.Ordinal);
            if (end > 1) name = name[1..end];
        }
        return type + "." + name;
    }

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        foreach (var l in Volatile.Read(ref s_listeners)) l(entry);
        if (s_flowListeners.Value is { } flow)
            foreach (var l in flow) l(entry);
    }

    /// <summary>
    /// Calls <paramref name="listener"/> for the lines this flow logs (this thread, and the tasks and threads
    /// it starts while listening) until disposed; lines of other flows, such as tests running beside it, are not its.
    /// </summary>
    public static IDisposable Listen(Action<LogEntry> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        s_flowListeners.Value = [.. s_flowListeners.Value ?? [], listener];
        return new FlowListener(listener);
    }

    /// <summary>Collects this flow's lines until disposed (tests read the exact texts).</summary>
    public static LogCapture Capture() => new();

    private sealed class FlowListener(Action<LogEntry> listener) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            if (s_flowListeners.Value is not { } flow) return;
            int at = Array.LastIndexOf(flow, listener);
            if (at < 0) return;
            s_flowListeners.Value = flow.Length == 1 ? null : [.. flow[..at], .. flow[(at + 1)..]];
        }
    }
}
