using Brawler.Desktop;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>A 540 x 960 window like the game's, without frame pacing, and a fresh runtime, for the drawing benchmarks.</summary>
public static class BenchWindow
{
    public static Runtime Open(string name)
    {
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException("These benchmarks draw in a window: run them under a display (xvfb-run -a).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own window settings, multisampling included, so the figures are the game's.
        Raylib.SetConfigFlags(WindowHost.Flags);
        Raylib.InitWindow(540, 960, "bench");
        Raylib.SetTargetFPS(0);
        var runtime = Runtime.Create(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "brawler-bench-" + name),
            InMemoryPrefs = true,
            Seed = 1,
        });
        Screen.Width = 540;
        Screen.Height = 960;
        return runtime;
    }
}
