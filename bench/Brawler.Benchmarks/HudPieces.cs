/*
 * Measures every HUD setup inside one running match and prints a row of median times for each.
 * Setups builds the list once from the live HUD, pairing each change with its reversal, and Run
 * cycles through it a block at a time, so slow drift in the fight or the machine spreads over the
 * rows. Each block applies its change, times its frames into the setup's own lists, then undoes
 * the change before the next setup begins. The medians are taken only after the last block.
 */
using System.Diagnostics;
using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.UI;
using Raylib_cs;
using Color = Brawler.Engine.Color;
using Transform = Brawler.Engine.Transform;

namespace Brawler.Benchmarks;

/// <summary>
/// Where the match HUD's cost goes: one rendered match with the HUD whole, gone, and whole but for one piece
/// (each child of its canvas, the cards' parts, the texts' outlines), taken in turn in blocks of frames. The
/// step with the scene, the interface (our walk, then the library sending its batches) and the swap (where the
/// software renderer fills the pixels) are timed apart, with the interface's batches a frame.
/// </summary>
public static class HudPieces
{
    private const int Block = 20;
    /// <summary>
    /// The first frames of a block still carry the cost of the change just applied, so they run but
    /// are not recorded: 17 of 20 count.
    /// </summary>
    private const int Settle = 3;

    /// <summary>
    /// Undo must restore exactly what Apply changed, because the setups share one HUD and a
    /// leftover would distort the rows that follow.
    /// </summary>
    private sealed record Setup(string Name, Action Apply, Action Undo)
    {
        /// <summary>
        /// One list per entry of s_columns, in the same order.
        /// </summary>
        public readonly List<double>[] Times = [[], [], [], [], []];
        public int Batches;
    }

    private static readonly string[] s_columns = ["frame", "step+scene", "interface", "our walk", "swap"];

    public static void Run(int level, int frames)
    {
        using var match = new RenderedMatch("hud-pieces", level);
        var hud = GameObject.Find("MatchCanvas") ?? throw new InvalidOperationException("No match HUD in the scene");
        for (int i = 0; i < 60; i++) match.Frame();
        var setups = Setups(hud);
        var system = match.Runtime.GetSystem<UISystem>();
        var ui = match.View.UI;
        // The block count rounds up: 10 setups at 100 frames make 50 blocks, five each, or 85
        // recorded frames a setup. From 20 frames up, each setup gets at least one block.
        for (int block = 0; block * Block < frames * setups.Count; block++)
        {
            var setup = setups[block % setups.Count];
            setup.Apply();
            for (int i = 0; i < Block; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                match.StepOnly();
                Raylib.BeginDrawing();
                var camera = Brawler.Engine.Rendering.Camera.Main!;
                Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                match.View.Scene.Draw(camera, match.Runtime);
                // Flushes the scene's pending geometry before t1, so that its cost is not charged
                // to the interface.
                Rlgl.DrawRenderBatchActive();
                long t1 = Stopwatch.GetTimestamp();
                ui.ResetBatches();
                ui.DrawWorldCanvases(system, camera);
                ui.DrawScreenCanvases(system);
                long t2 = Stopwatch.GetTimestamp();
                Rlgl.DrawRenderBatchActive();
                long t3 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long t4 = Stopwatch.GetTimestamp();
                if (i < Settle) continue;
                // Start and end pairs, one per column: "interface" is t1 to t3 and contains "our
                // walk", t1 to t2, so the columns do not add up to the frame.
                long[] spans = [t0, t4, t0, t1, t1, t3, t1, t2, t3, t4];
                for (int c = 0; c < s_columns.Length; c++) setup.Times[c].Add(Stopwatch.GetElapsedTime(spans[2 * c], spans[2 * c + 1]).TotalMilliseconds);
                setup.Batches = Math.Max(setup.Batches, ui.Batches);
            }
            setup.Undo();
        }
        Console.WriteLine($"level {level}, {match.Bots} bots, {setups.Count} setups in blocks of {Block} in turn; median ms, most interface batches");
        Console.WriteLine($"  {"setup",-26}" + string.Concat(s_columns.Select(c => $" {c,10}")) + "    batches");
        foreach (var setup in setups)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {setup.Name,-26}{string.Concat(setup.Times.Select(t => $" {Median(t),10:0.000}"))} {setup.Batches,10}"));
    }

    private static List<Setup> Setups(GameObject hud)
    {
        var setups = new List<Setup>
        {
            new("whole HUD", () => { }, () => { }),
            new("no HUD", () => hud.SetActive(false), () => hud.SetActive(true)),
        };
        for (int i = 0; i < hud.Transform.ChildCount; i++)
        {
            var child = hud.Transform.GetChild(i).GameObject;
            // Children already hidden are skipped, since Undo would switch them on.
            if (child.ActiveSelf) setups.Add(new("no " + child.Name, () => child.SetActive(false), () => child.SetActive(true)));
        }
        foreach (var part in new[] { "Avatar", "Flag", "Health" })
        {
            // The list is fixed here: evaluated again after hiding, the ActiveSelf filter would
            // find nothing to show again.
            var pieces = hud.GetComponentsInChildren<Transform>().Select(t => t.GameObject).Where(g => g.Name == part && g.ActiveSelf).ToList();
            setups.Add(new("no card " + part, () => pieces.ForEach(p => p.SetActive(false)), () => pieces.ForEach(p => p.SetActive(true))));
        }
        var outlined = hud.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.OutlineColor.A > 0).ToList();
        // Colours are read before any Apply clears them, and matched to their texts by index.
        var outlines = outlined.Select(t => t.OutlineColor).ToList();
        setups.Add(new($"no outlines ({outlined.Count})", () => outlined.ForEach(t => t.OutlineColor = Color.Clear),
            () => { for (int i = 0; i < outlined.Count; i++) outlined[i].OutlineColor = outlines[i]; }));
        return setups;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle: of four values, the third.
    /// Needs at least one value.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
