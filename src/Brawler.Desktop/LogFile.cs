using System.Globalization;
using Brawler.Engine;

namespace Brawler.Desktop;

/// <summary>
/// Writes the engine log of a run to "game.log" in the data folder (the previous run's stays as
/// "game.log.prev"). Lines are buffered and flushed at the end of every frame and on quit, so the
/// file is never more than a frame behind. The log never ends the game: when the file cannot be
/// opened or written (a full disk, an unwritable folder, a folder named "game.log"), writing to it
/// stops, standard error says so once, and the game plays on.
/// </summary>
public sealed class LogFile : RuntimeSystem, IDisposable
{
    public const string FileName = "game.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private TextWriter _errors = Console.Error;
    private string _path = "";
    private bool _failed;

    public static LogFile Open(Runtime runtime) => Open(runtime, CreateFile, Console.Error);

    internal static Stream CreateFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);

    /// <summary>Opens the log through <paramref name="openFile"/>; problems are reported on <paramref name="errors"/>.</summary>
    internal static LogFile Open(Runtime runtime, Func<string, Stream> openFile, TextWriter errors)
    {
        var file = runtime.GetSystem<LogFile>();
        var path = Path.Combine(runtime.DataPath, FileName);
        file._errors = errors;
        file._path = path;
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".prev", overwrite: true);
            file._writer = new StreamWriter(openFile(path)) { AutoFlush = false };
            Log.Logged += file.Write;
            runtime.Quitting += file.Flush;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            file.Stop(e);
        }
        return file;
    }

    /// <summary>True once writing to the file has stopped after a failure.</summary>
    public bool HasStopped => _failed;

    private void Write(LogEntry entry)
    {
        // Lines of another runtime in the process are that run's; lines made outside any runtime are the process's.
        if (Runtime.LiveCurrent is { } current && current != Runtime) return;
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.Write(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
                _writer.Write(entry.Level switch { LogLevel.Warning => " WARN  ", LogLevel.Error => " ERROR ", _ => " INFO  " });
                _writer.WriteLine(entry.Text);
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                Stop(e);
            }
        }
    }

    protected override void OnEndOfFrame() => Flush();

    protected override void OnDispose() => Dispose();

    public void Flush()
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.Flush();
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                Stop(e);
            }
        }
    }

    public void Dispose()
    {
        Log.Logged -= Write;
        lock (_gate)
        {
            var writer = _writer;
            _writer = null;
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                Stop(e);
            }
        }
    }

    /// <summary>Stops writing for good; the buffered lines cannot be written either, so they go with the writer.</summary>
    private void Stop(Exception problem)
    {
        lock (_gate)
        {
            var writer = _writer;
            _writer = null;
            Log.Logged -= Write;
            if (writer is not null)
            {
                try
                {
                    writer.Dispose();
                }
                catch (Exception e) when (IsFileProblem(e))
                {
                    // The same failure again while dropping the buffer; already being reported.
                }
            }
            if (_failed) return;
            _failed = true;
            _errors.WriteLine("The log file " + _path + " cannot be written (" + OneLine(problem.Message) + "); the game goes on without it.");
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or ObjectDisposedException;

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
