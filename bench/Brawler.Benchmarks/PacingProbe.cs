using System.Diagnostics;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Why a paced window's frames cost more than back-to-back benchmark frames: one rendered match,
/// blocks of frames taken in turn back to back, paced to 60 per second by sleeping, and paced by
/// spinning, each frame's work (step, drawing, swap) timed the way the game's frame report times it.
/// </summary>
public static class PacingProbe
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static void Run(int level, int frames)
    {
        using var match = new RenderedMatch("pacing", level);
        string[] modes = ["back to back", "sleep to 60 Hz", "spin to 60 Hz"];
        var times = modes.Select(_ => new List<double>()).ToArray();
        const int Block = 30;
        for (int i = 0; i < 60; i++) match.Frame();
        for (int block = 0; block * Block < frames * modes.Length; block++)
        {
            int mode = block % modes.Length;
            for (int i = 0; i < Block; i++)
            {
                long start = Stopwatch.GetTimestamp();
                match.Frame();
                var work = Stopwatch.GetElapsedTime(start);
                times[mode].Add(work.TotalMilliseconds);
                double rest = FrameSeconds - work.TotalSeconds;
                if (rest <= 0) continue;
                if (mode == 1) Raylib.WaitTime(rest);
                else if (mode == 2) while (Stopwatch.GetElapsedTime(start).TotalSeconds < FrameSeconds) Thread.SpinWait(50);
            }
        }
        Console.WriteLine($"level {level}, {frames} frames in each way, in blocks of {Block} taken in turn");
        for (int m = 0; m < modes.Length; m++) FrameParts.Print(modes[m], times[m]);
    }
}
