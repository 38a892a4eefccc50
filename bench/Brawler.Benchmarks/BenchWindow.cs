using Brawler.Desktop;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// A 540 x 960 window like the game's (BRAWLER_BENCH_SIZE=1920x1080 for another size), without frame pacing, and
/// a fresh runtime, for the drawing benchmarks.
/// Each run gets a data folder of its own: a save left by an earlier run would give the player other shop
/// levels and so the match another course than the seed's.
/// </summary>
public static class BenchWindow
{
    public static Runtime Open(string name)
    {
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException("These benchmarks draw in a window: run them under a display (xvfb-run -a).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own window settings, multisampling included, so the figures are the game's.
        Raylib.SetConfigFlags(WindowHost.Flags);
        RasterThreads.ApplyDefault();
        var (width, height) = Size();
        Raylib.InitWindow(width, height, "bench");
        Raylib.SetTargetFPS(0);
        var runtime = Runtime.Create(new RuntimeOptions
        {
            DataPath = Directory.CreateTempSubdirectory("brawler-bench-" + name + "-").FullName,
            InMemoryPrefs = true,
            Seed = 1,
        });
        Screen.Width = width;
        Screen.Height = height;
        return runtime;
    }

    /// <summary>The window's size: BRAWLER_BENCH_SIZE as WIDTHxHEIGHT, 540 x 960 without it.</summary>
    public static (int Width, int Height) Size()
    {
        var text = Environment.GetEnvironmentVariable("BRAWLER_BENCH_SIZE");
        if (string.IsNullOrEmpty(text)) return (540, 960);
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int h) && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new ArgumentException("BRAWLER_BENCH_SIZE must be WIDTHxHEIGHT, such as 1920x1080");
    }

    /// <summary>Disposes the runtime, removes its data folder and closes the window.</summary>
    public static void Close(Runtime runtime)
    {
        var data = runtime.DataPath;
        runtime.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that will not go is left to the temporary folder's own clean-up.
        }
        Raylib.CloseWindow();
    }
}
