using System.Globalization;
using Brawler.Engine;

namespace Brawler.Desktop;

/// <summary>
/// Writes the engine log of a run to "game.log" in the data folder (the previous run's stays as
/// "game.log.prev"). Lines are buffered and flushed at the end of every frame and on quit, so the
/// file is never more than a frame behind.
/// </summary>
public sealed class LogFile : RuntimeSystem, IDisposable
{
    public const string FileName = "game.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public static LogFile Open(Runtime runtime)
    {
        var file = runtime.GetSystem<LogFile>();
        var path = Path.Combine(runtime.DataPath, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".prev", overwrite: true);
            file._writer = new StreamWriter(path, append: false) { AutoFlush = false };
            Log.Logged += file.Write;
            runtime.Quitting += file.Flush;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("The log file " + path + " could not be opened: " + e.Message);
        }
        return file;
    }

    private void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _writer?.Write(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
            _writer?.Write(entry.Level switch { LogLevel.Warning => " WARN  ", LogLevel.Error => " ERROR ", _ => " INFO  " });
            _writer?.WriteLine(entry.Text);
        }
    }

    protected override void OnEndOfFrame() => Flush();

    protected override void OnDispose() => Dispose();

    public void Flush()
    {
        lock (_gate) _writer?.Flush();
    }

    public void Dispose()
    {
        Log.Logged -= Write;
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
