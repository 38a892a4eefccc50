using System.Diagnostics;
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Benchmarks;

/// <summary>
/// What the match HUD costs a rendered frame: one match at 540 x 960, its HUD (clock, level strip, coins, cards,
/// item buttons, stick) shown and hidden in turn in blocks of frames, in one process, so both meet the same
/// machine and the same fight. Whole frames are timed: the step, the drawing and the swap.
/// </summary>
public static class HudCost
{
    private const int Block = 20;
    private const int Settle = 3;

    public static void Run(int level, int frames)
    {
        using var match = new RenderedMatch("hud-cost", level);
        var hud = GameObject.Find("MatchCanvas") ?? throw new InvalidOperationException("No match HUD in the scene");
        var graphics = CountGraphics(hud);
        var with = new List<double>();
        var without = new List<double>();
        int batchesWith = 0, batchesWithout = 0;
        for (int i = 0; i < 60; i++) match.Frame();
        for (int i = 0; with.Count + without.Count < frames * 2; i++)
        {
            var shown = i / Block % 2 == 0;
            if (i % Block == 0) hud.SetActive(shown);
            long t0 = Stopwatch.GetTimestamp();
            match.Frame();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i % Block < Settle) continue;
            if (shown) batchesWith = Math.Max(batchesWith, match.View.UI.Batches);
            else batchesWithout = Math.Max(batchesWithout, match.View.UI.Batches);
            (shown ? with : without).Add(ms);
        }
        Console.WriteLine($"level {level}, {match.Bots} bots, HUD of {graphics} graphics: {with.Count} frames with it and {without.Count} without, in blocks of {Block} in turn");
        Console.WriteLine($"  interface batches a frame, at most: {batchesWith} with the HUD, {batchesWithout} without");
        FrameParts.Print("with HUD", with);
        FrameParts.Print("without HUD", without);
        with.Sort();
        without.Sort();
        Console.WriteLine(FormattableString.Invariant($"  HUD adds to the median: {with[with.Count / 2] - without[without.Count / 2]:0.000} ms"));
    }

    private static int CountGraphics(GameObject hud) => hud.GetComponentsInChildren<Graphic>().Count;
}
