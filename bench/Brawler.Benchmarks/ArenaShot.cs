using Brawler.Desktop;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>Draws the benchmark arena once and writes the frame to a file.</summary>
public static class ArenaShot
{
    public static void Write(string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "arena");
        using (var rt = Runtime.Create(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawler-arena-shot"), InMemoryPrefs = true }))
        using (var view = new GameView())
        {
            BenchArena.Build();
            rt.RunFrames(60);
            Raylib.BeginDrawing();
            view.Draw(rt);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(file));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
