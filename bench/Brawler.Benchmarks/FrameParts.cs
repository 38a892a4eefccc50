using System.Globalization;
using Brawler.Desktop;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Where a rendered match frame goes: the runtime's step, our drawing, and the buffer swap, each
/// timed over many frames of one process and printed as median and 99th percentile, then what a
/// frame draws (shapes by pass, interface items and batches), counted on every 50th frame.
/// BRAWLER_BENCH_AUTOPLAY=1 times the match the automatic player plays, the game's own --autoplay course.
/// </summary>
public static class FrameParts
{
    private const int CountEvery = 50;

    public static void Run(int level, int? bots, int frames)
    {
        using var match = new RenderedMatch("parts", level, bots);
        var step = new List<double>();
        var scene = new List<double>();
        var gather = new List<double>();
        var ui = new List<double>();
        var swap = new List<double>();
        var whole = new List<double>();
        var recorded = new List<RecordedPrimitive>();
        var passes = new int[Enum.GetValues<DrawPass>().Length];
        int counted = 0, items = 0, batches = 0, draws = 0, triangles = 0;
        for (int i = 0; i < frames + 60; i++)
        {
            bool count = i >= 60 && i % CountEvery == 0;
            match.View.Scene.Recording = count ? recorded : null;
            match.Frame();
            if (i < 60) continue;
            if (count)
            {
                // Counted frames pay for the recording and are left out of the times.
                foreach (var shape in recorded) passes[(int)shape.Pass]++;
                recorded.Clear();
                items += match.View.UI.DrawnItems;
                batches += match.View.UI.Batches;
                draws += match.View.Scene.DrawCalls;
                triangles += match.View.Scene.TrianglesDrawn;
                counted++;
                continue;
            }
            var t = match.Times;
            scene.Add(t.SceneMs);
            gather.Add(t.GatherMs);
            ui.Add(t.InterfaceMs);
            step.Add(t.StepMs);
            swap.Add(t.SwapMs);
            whole.Add(t.WholeMs);
        }
        match.View.Scene.Recording = null;
        Console.WriteLine($"level {level}, {match.Bots} bots at the end, {whole.Count} frames timed");
        Print("step", step);
        Print("scene", scene);
        Print("  gathering", gather);
        Print("ui", ui);
        Print("swap", swap);
        Print("frame", whole);
        string Mean(int total) => (total / (double)Math.Max(1, counted)).ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine($"  a frame draws (mean of {counted}): shapes " + string.Join(", ", Enum.GetValues<DrawPass>().Select(p => $"{p} {Mean(passes[(int)p])}"))
            + $" in {Mean(draws)} instanced draws, {Mean(triangles)} triangles; screen interface items {Mean(items)} in {Mean(batches)} batches");
    }

    public static void Print(string name, List<double> values)
    {
        values.Sort();
        double P(double q) => values[Math.Min(values.Count - 1, (int)(q * values.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-14} median {P(0.5):0.000} ms  p99 {P(0.99):0.000} ms"));
    }
}
