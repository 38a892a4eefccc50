using System.Diagnostics;
using System.Globalization;
using Brawler.Game.Content;

namespace Brawler.Benchmarks;

/// <summary>
/// The content read and check: the first call in a fresh process (type loading and the JIT included) and
/// later calls in the same process, once they have settled (the median of the second half, by when the
/// tiered JIT has recompiled what runs hot). Each round is a new process running <see cref="Once"/>.
/// </summary>
public static class ContentLoadProbe
{
    private const int WarmCalls = 500;

    public static void Run(int rounds)
    {
        var cold = new List<double>();
        var warm = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            var (first, later) = Child();
            cold.Add(first);
            warm.Add(later);
        }

        Console.WriteLine($"{rounds} fresh processes; warm is the median of calls {WarmCalls / 2 + 2} to {WarmCalls + 1} in each");
        FrameParts.Print("cold", cold);
        FrameParts.Print("warm", warm);
    }

    /// <summary>Times the first load, then the later ones, and writes both on one line for <see cref="Run"/>.</summary>
    public static void Once()
    {
        var folder = GameContent.DefaultFolder;
        var clock = Stopwatch.StartNew();
        ContentLoader.Load(folder);
        var first = clock.Elapsed.TotalMilliseconds;

        var later = new List<double>(WarmCalls);
        for (int i = 0; i < WarmCalls; i++)
        {
            clock.Restart();
            ContentLoader.Load(folder);
            later.Add(clock.Elapsed.TotalMilliseconds);
        }

        var settled = later.GetRange(WarmCalls / 2, WarmCalls - WarmCalls / 2);
        settled.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first:0.000} {settled[settled.Count / 2]:0.000}"));
    }

    private static (double First, double Later) Child()
    {
        var folder = AppContext.BaseDirectory;
        var apphost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Brawler.Benchmarks.exe" : "Brawler.Benchmarks");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, "Brawler.Benchmarks.dll") } };
        start.ArgumentList.Add("content-load-once");
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        var line = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("The content probe failed: " + line);
        var parts = line.Split(' ');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
