using System.Diagnostics;
using System.Globalization;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// What the window's size costs a rendered match frame: one match, its window switched between 540 x 960 and
/// 1920 x 1080 in blocks of frames, in one process, so every size meets the same machine and the same fight (a
/// busy machine moves all of them alike). The large window is timed twice: as the game lays it out, and with every
/// canvas scaled to the window's height, which draws the interface at about the portrait window's pixel size.
/// Whole frames are timed: the step, the drawing and the swap.
/// </summary>
public static class SizeCost
{
    private const int Block = 20;
    private const int Settle = 4;

    private sealed record Setup(string Name, int Width, int Height, float? Match = null)
    {
        public List<double> Times { get; } = [];
    }

    public static void Run(int level, int frames)
    {
        using var match = new RenderedMatch("size-cost", level);
        Setup[] setups =
        [
            new("540 x 960", 540, 960),
            new("1920 x 1080", 1920, 1080),
            new("1920 x 1080, interface to the height", 1920, 1080, 1f),
        ];
        var canvases = match.Runtime.GetSystem<Brawler.Engine.UI.UISystem>().Canvases.ToList();
        var matches = canvases.Select(c => c.MatchWidthOrHeight).ToList();
        for (int i = 0; setups.Any(s => s.Times.Count < frames); i++)
        {
            var setup = setups[i / Block % setups.Length];
            if (i % Block == 0)
            {
                Raylib.SetWindowSize(setup.Width, setup.Height);
                Screen.Width = setup.Width;
                Screen.Height = setup.Height;
                for (int c = 0; c < canvases.Count; c++) canvases[c].MatchWidthOrHeight = setup.Match ?? matches[c];
            }
            long t0 = Stopwatch.GetTimestamp();
            match.Frame();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i % Block < Settle || Raylib.GetRenderWidth() != setup.Width || Raylib.GetRenderHeight() != setup.Height) continue;
            setup.Times.Add(ms);
        }
        Console.WriteLine($"level {level}, {match.Bots} bots, {frames} frames a size in blocks of {Block} in turn");
        foreach (var s in setups) FrameParts.Print(s.Name, s.Times);
        double Median(Setup s) => s.Times.Order().ElementAt(s.Times.Count / 2);
        foreach (var s in setups.Skip(1))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {s.Name}: {Median(s) / Median(setups[0]):0.00} times the 540 x 960 frame"));
    }
}
