using System.Diagnostics;

namespace Brawler.Desktop.Tests;

/// <summary>Starts the built executable as a separate process, under xvfb-run when asked for a window.</summary>
internal static class ExecutableRunner
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Brawler.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, bool withDisplay, bool removeDisplay = false, string? executable = null)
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
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The executable did not finish in time");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
