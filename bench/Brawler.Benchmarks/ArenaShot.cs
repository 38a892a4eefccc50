/*
 * Opens a window, builds the benchmark arena or the real match scene in a fresh runtime, advances
 * it the given number of frames and exports one drawn frame as an image, disposing the view and
 * runtime before the window closes.
 */
using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>Draws the benchmark arena, or the game's own match, once and writes the frame to a file, to look at.</summary>
public static class ArenaShot
{
    public static void Write(string file, bool match, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "arena");
        using (var rt = Runtime.Create(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawler-arena-shot"), InMemoryPrefs = true, Seed = 1 }))
        using (var view = new GameView())
        {
            if (match)
            {
                GameScenes.RegisterScenes();
                SceneManager.LoadScene(SceneNames.GamePlay);
            }
            else BenchArena.Build();
            rt.RunFrames(frames);
            Raylib.BeginDrawing();
            view.Draw(rt);
            // Drawing is batched, so whatever is still queued has to be flushed before the screen
            // is read back, or it would be missing from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(file));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
