namespace Brawler.Engine;

/// <summary>The engine log: information, warning and error lines, delivered to every listener. Thread-safe.</summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static Action<LogEntry>[] s_listeners = [];

    /// <summary>Raised for every line, on the thread that logged it.</summary>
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
    }

    /// <summary>Collects every line until disposed (tests read the exact texts).</summary>
    public static LogCapture Capture() => new();
}
