using System.Diagnostics;
using Brawler.Desktop;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Our scene renderer against the bare library drawing the very same low-poly shapes one call
/// each, frame by frame in turn in one process, so both meet the same machine: each frame is
/// stepped once, drawn by us (recording what was drawn), then replayed raw; both include the swap.
/// </summary>
public static class RenderVsRaw
{
    public static void Run(int level, int? bots, int frames)
    {
        using var match = new RenderedMatch("render-vs-raw", level, bots);
        using var raw = new RawScene(match.View.Scene.LitMaterial);
        var shapes = new List<RecordedPrimitive>();
        var ours = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < frames + 60; i++)
        {
            match.StepOnly();
            var camera = Brawler.Engine.Rendering.Camera.Main!;
            shapes.Clear();
            match.View.Scene.Recording = shapes;
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            match.View.Scene.Draw(camera, match.Runtime);
            Raylib.EndDrawing();
            long t1 = Stopwatch.GetTimestamp();
            match.View.Scene.Recording = null;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(SceneRenderer.ViewOf(camera));
            raw.Draw(shapes);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            if (i < 60) continue;
            ours.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            bare.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
        }
        Console.WriteLine($"level {level}, {match.Bots} bots: {shapes.Count} shapes a frame, {frames} frames of each in turn (drawing and swap)");
        FrameParts.Print("renderer", ours);
        FrameParts.Print("raw library", bare);
        Console.WriteLine(System.FormattableString.Invariant($"  median ratio renderer / raw: {ours[ours.Count / 2] / bare[bare.Count / 2]:0.00}"));
    }
}
