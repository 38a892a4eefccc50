using Brawler.Engine;

namespace Brawler.Desktop.Tests;

public class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-log-").FullName;

    [Fact]
    public void A_full_disk_stops_the_log_with_one_line_and_the_run_goes_on()
    {
        using var runtime = Runtime.Create(new RuntimeOptions { DataPath = _dir, InMemoryPrefs = true });
        var errors = new StringWriter();
        // The kernel's always-full device: every write that reaches it fails with "no space left".
        var log = LogFile.Open(runtime, _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write), errors);

        for (int frame = 0; frame < 30; frame++)
        {
            Log.Info(new string('x', 2000) + frame);
            runtime.Step();
        }
        runtime.Quit();
        runtime.Step();

        Assert.True(log.HasStopped);
        Assert.True(runtime.HasQuit);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(LogFile.FileName, line);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_is_said_once_and_nothing_else_happens()
    {
        using var runtime = Runtime.Create(new RuntimeOptions { DataPath = _dir, InMemoryPrefs = true });
        Directory.CreateDirectory(Path.Combine(_dir, LogFile.FileName, "inside"));
        var errors = new StringWriter();

        var log = LogFile.Open(runtime, LogFile.CreateFile, errors);
        Log.Info("a line with nowhere to go");
        runtime.Step();

        Assert.True(log.HasStopped);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(Directory.Exists(Path.Combine(_dir, LogFile.FileName, "inside")));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
