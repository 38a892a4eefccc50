using System.Diagnostics;

namespace Brawler.Desktop.Tests;

/// <summary>Starts the built executable as a separate process, under xvfb-run when asked for a window.</summary>
internal static class ExecutableRunner
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Brawler.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, bool withDisplay, bool removeDisplay = false, string? executable = null)
    {
        using var running = Start(args, withDisplay, removeDisplay, executable);
        return running.Finish();
    }

    /// <summary>Starts the executable and returns at once, for tests that act on it while it runs.</summary>
    public static Running Start(IEnumerable<string> args, bool withDisplay, bool removeDisplay = false, string? executable = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        executable ??= Executable;
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withDisplay && OnPath("xvfb-run"))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", executable }) start.ArgumentList.Add(a);
        }
        else if (withDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException(
                "The window tests need a display or xvfb-run (on Debian: apt-get install xvfb xauth); .ci/run installs it.");
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(executable);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (removeDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return new Running(Process.Start(start)!);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    /// <summary>A started executable; disposing it kills what is still running.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        internal Running(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        public int Id => _process.Id;

        /// <summary>Waits for the end (a generous bound: a loaded machine is slow, not broken).</summary>
        public Result Finish()
        {
            if (!_process.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException("The executable did not finish in time");
            }
            return new Result(_process.ExitCode, _output.Result, _error.Result);
        }

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }
            _process.Dispose();
        }
    }
}
