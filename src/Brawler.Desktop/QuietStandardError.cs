using System.Runtime.InteropServices;

namespace Brawler.Desktop;

/// <summary>
/// Points the process's standard error at /dev/null until disposed (Linux only; elsewhere it does nothing).
/// The sound library's back ends write many lines there when no device answers; the host says it once instead.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardErrorFd = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    private QuietStandardError()
    {
        if (!OperatingSystem.IsLinux()) return;
        int devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0) return;
        Console.Error.Flush();
        _saved = Dup(StandardErrorFd);
        if (_saved >= 0 && Dup2(devNull, StandardErrorFd) < 0)
        {
            Close(_saved);
            _saved = -1;
        }
        Close(devNull);
    }

    public static QuietStandardError Begin() => new();

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StandardErrorFd);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int onto);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
