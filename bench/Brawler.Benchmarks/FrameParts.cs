using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Where a rendered match frame goes: the runtime's step, our drawing, and the buffer swap, each
/// timed over many frames of one process and printed as median and 99th percentile.
/// </summary>
public static class FrameParts
{
    public static void Run(int level, int? bots, int frames)
    {
        using var match = new RenderedMatch("parts", level, bots);
        var step = new List<double>();
        var scene = new List<double>();
        var ui = new List<double>();
        var swap = new List<double>();
        var whole = new List<double>();
        for (int i = 0; i < frames + 60; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            match.StepOnly();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            var camera = Brawler.Engine.Rendering.Camera.Main!;
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            match.View.Scene.Draw(camera, match.Runtime);
            long tScene = Stopwatch.GetTimestamp();
            var system = match.Runtime.GetSystem<Brawler.Engine.UI.UISystem>();
            match.View.UI.DrawWorldCanvases(system, camera);
            match.View.UI.DrawScreenCanvases(system);
            Rlgl.DrawRenderBatchActive();
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            if (i < 60) continue;
            step.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            scene.Add(Stopwatch.GetElapsedTime(t1, tScene).TotalMilliseconds);
            ui.Add(Stopwatch.GetElapsedTime(tScene, t2).TotalMilliseconds);
            swap.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
            whole.Add(Stopwatch.GetElapsedTime(t0, t3).TotalMilliseconds);
        }
        Console.WriteLine($"level {level}, {match.Bots} bots, {frames} frames, {match.View.Scene.ShapesDrawn} shapes, {match.View.Scene.TrianglesDrawn} triangles in {match.View.Scene.DrawCalls} draws");
        Print("step", step);
        Print("scene", scene);
        Print("ui", ui);
        Print("swap", swap);
        Print("frame", whole);
    }

    public static void Print(string name, List<double> values)
    {
        values.Sort();
        double P(double q) => values[Math.Min(values.Count - 1, (int)(q * values.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-14} median {P(0.5):0.000} ms  p99 {P(0.99):0.000} ms"));
    }
}
