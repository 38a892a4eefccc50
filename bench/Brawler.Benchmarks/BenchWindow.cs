using Brawler.Desktop;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// A 540 x 960 window like the game's, without frame pacing, and a fresh runtime, for the drawing benchmarks.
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
        Raylib.InitWindow(540, 960, "bench");
        Raylib.SetTargetFPS(0);
        var runtime = Runtime.Create(new RuntimeOptions
        {
            DataPath = Directory.CreateTempSubdirectory("brawler-bench-" + name + "-").FullName,
            InMemoryPrefs = true,
            Seed = 1,
        });
        Screen.Width = 540;
        Screen.Height = 960;
        return runtime;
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
