/*
 * Measures how long the game takes from process launch to the line announcing its first frame. For
 * each iteration, NewDataFolder makes an empty data folder, StartToFirstFrame launches the game
 * and returns at that line, and Finish ends the process and deletes the folder. The _process and
 * _data fields carry the state between these steps.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Brawler.Benchmarks;

/// <summary>
/// From starting the executable to its first drawn frame (it says so on its output), in a real
/// window (run under xvfb-run). Each measurement is one fresh process.
/// </summary>
[Config(typeof(Config))]
public class ColdStartBenchmarks
{
    private sealed class Config : ManualConfig
    {
        /// <summary>
        /// With one invocation per iteration, the setup and cleanup methods run around each single
        /// launch, so no two launches share a data folder.
        /// </summary>
        public Config() =>
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(2).WithIterationCount(15).WithLaunchCount(1));
    }

    private Process? _process;
    private string _data = "";

    [GlobalSetup]
    public void NeedsDisplay()
    {
        if (!Brawler.Desktop.DisplayCheck.HasDisplay())
            throw new InvalidOperationException("This benchmark opens a window: run it under a display (xvfb-run -a).");
    }

    [IterationSetup]
    public void NewDataFolder() => _data = Directory.CreateTempSubdirectory("brawler-cold").FullName;

    [Benchmark]
    public void StartToFirstFrame()
    {
        var folder = AppContext.BaseDirectory;
        var apphost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Brawler.exe" : "Brawler");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, "Brawler.dll") } };
        foreach (var a in new[] { "--frames", "2", "--data-dir", _data }) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        _process = Process.Start(start)!;
        // Standard error is redirected too, so it has to be drained, or a full pipe could block
        // the game.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        while (_process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("first frame drawn", StringComparison.Ordinal)) return;
        throw new InvalidOperationException("The executable ended without drawing a frame");
    }

    [IterationCleanup]
    public void Finish()
    {
        if (_process is null) return;
        // Reading the remaining output lets the game write on and exit. This happens in the
        // cleanup, so shutdown is not part of the measured time.
        _process.StandardOutput.ReadToEnd();
        if (!_process.WaitForExit(10_000)) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _process = null;
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
