using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Start to first drawn frame of the whole game process against a bare program that opens the same
/// window with the same library and draws one frame, launched in turn in one run, so both meet the
/// same machine. Each is timed from its launch to the line that says its first frame is drawn.
/// </summary>
public static class ColdStartRace
{
    public const string FirstFrameLine = "first frame drawn";

    /// <param name="build">The game's executable or main assembly to launch; the copy built beside the benchmarks when null.</param>
    public static void Run(int rounds, string? build = null)
    {
        if (build is not null && !File.Exists(build)) throw new FileNotFoundException("No game to launch at " + build, build);
        Console.WriteLine("game: " + (build ?? "the copy beside the benchmarks"));
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < rounds + 1; i++)
        {
            double g = Time(GameStart(build));
            double b = Time(BareStart());
            if (i == 0) continue;
            game.Add(g);
            bare.Add(b);
        }
        Console.WriteLine($"{rounds} launches of each in turn, start to first drawn frame");
        FrameParts.Print("game", game);
        FrameParts.Print("bare window", bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  median ratio game / bare: {game[game.Count / 2] / bare[bare.Count / 2]:0.00}"));
    }

    /// <summary>The bare program: the game's window, one cleared frame with a line of text, then quit.</summary>
    public static void BareWindow()
    {
        var clock = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Brawler.Desktop.WindowHost.Flags);
        Raylib.InitWindow(Brawler.Desktop.WindowHost.Width, Brawler.Desktop.WindowHost.Height, Brawler.Desktop.WindowHost.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.DrawText("Arena", 20, 20, 40, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Console.WriteLine($"{FirstFrameLine} after {clock.Elapsed.TotalMilliseconds:0} ms");
        Raylib.CloseWindow();
    }

    private static ProcessStartInfo GameStart(string? game)
    {
        var folder = AppContext.BaseDirectory;
        var apphost = game ?? Path.Combine(folder, OperatingSystem.IsWindows() ? "Brawler.exe" : "Brawler");
        var start = game is not null && game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? new ProcessStartInfo("dotnet") { ArgumentList = { game } }
            : File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, "Brawler.dll") } };
        var data = Directory.CreateTempSubdirectory("brawler-cold").FullName;
        foreach (var a in new[] { "--frames", "2", "--data-dir", data }) start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo BareStart()
    {
        var folder = AppContext.BaseDirectory;
        var apphost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Brawler.Benchmarks.exe" : "Brawler.Benchmarks");
        var start = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, "Brawler.Benchmarks.dll") } };
        start.ArgumentList.Add("bare-window");
        return start;
    }

    private static double Time(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double at = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(FirstFrameLine, StringComparison.Ordinal)) continue;
            at = clock.Elapsed.TotalMilliseconds;
            break;
        }
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(20_000)) process.Kill(entireProcessTree: true);
        if (double.IsNaN(at)) throw new InvalidOperationException(start.FileName + " ended without drawing a frame");
        return at;
    }
}
