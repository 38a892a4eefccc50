/*
 * Renders a finished balance run as a single PNG made of two stacked ScottPlot charts. Save builds
 * both plots, has DrawAt paint them onto one Skia surface, and encodes the result to disk. The
 * plot builders only read the seed campaigns and return a Plot; size and position are decided in
 * Save, so layout changes belong there.
 */
using ScottPlot;
using SkiaSharp;

namespace Brawler.Balance;

/// <summary>Draws the run as one PNG: tries per level above, coins over the campaign below, a series per seed.</summary>
public static class BalanceChart
{
    public const int Width = 1400;
    public const int Height = 1100;

    /// <summary>
    /// Creates the file at the given path or overwrites the one already there. The folder must
    /// exist, since File.Create does not make it.
    /// </summary>
    public static void Save(string path, IReadOnlyList<SeedCampaign> seeds, string build)
    {
        var tries = TriesPlot(seeds, build);
        var coins = CoinsPlot(seeds);
        var info = new SKImageInfo(Width, Height);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.White);
        // Each plot is drawn on its own surface: a plot paints its whole canvas.
        var half = Height / 2;
        DrawAt(surface.Canvas, tries, 0, half);
        // The lower plot gets the remainder instead of a second half, so an odd height leaves no
        // blank row: 1101 would split into 550 and 551.
        DrawAt(surface.Canvas, coins, half, Height - half);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void DrawAt(SKCanvas canvas, Plot plot, int top, int height)
    {
        // ScottPlot hands back encoded PNG bytes, so they are decoded into a bitmap before being
        // drawn at the given offset.
        using var bitmap = SKBitmap.Decode(plot.GetImageBytes(Width, height, ImageFormat.Png));
        canvas.DrawBitmap(bitmap, 0, top);
    }

    private static Plot TriesPlot(IReadOnlyList<SeedCampaign> seeds, string build)
    {
        var plot = new Plot();
        var seedList = string.Join(", ", seeds.Select(s => s.Seed));
        plot.Title($"Campaign balance, build {build}, seeds {seedList}");
        plot.XLabel("Level");
        plot.YLabel("Matches played on the level");
        for (var i = 0; i < seeds.Count; i++)
        {
            var s = seeds[i];
            // Keys and Values are read separately and paired by position, so both must enumerate
            // in the same order. That order is also the order in which the line joins its points.
            var levels = s.TriesPlayed.Keys.Select(l => (double)l).ToArray();
            var tries = s.TriesPlayed.Values.Select(t => (double)t).ToArray();
            var line = plot.Add.Scatter(levels, tries);
            line.LegendText = $"seed {s.Seed}";
            line.MarkerSize = 5;
            line.LineWidth = 1.5f;
        }
        var limit = plot.Add.HorizontalLine(BalanceTargets.MostTriesAllowed);
        limit.LinePattern = LinePattern.Dashed;
        limit.Color = Colors.Red;
        limit.LegendText = $"most tries allowed ({BalanceTargets.MostTriesAllowed})";
        plot.Axes.SetLimitsX(0, BalanceTargets.LastLevel + 1);
        // Leaves one unit of space above the allowed limit or the worst seed, whichever is higher:
        // a limit of 8 and a worst seed of 12 would give 13. Max throws on an empty sequence, so
        // DefaultIfEmpty supplies 1 when there are no seeds.
        plot.Axes.SetLimitsY(0, Math.Max(BalanceTargets.MostTriesAllowed, seeds.Select(s => s.MostTries).DefaultIfEmpty(1).Max()) + 1);
        // Tries are whole numbers, so the ticks are fixed one apart to avoid fractional labels.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot CoinsPlot(IReadOnlyList<SeedCampaign> seeds)
    {
        var plot = new Plot();
        plot.Title("Coins held after each match");
        plot.XLabel("Match");
        plot.YLabel("Coins");
        foreach (var s in seeds)
        {
            var matches = s.Rows.Select(r => (double)r.Match).ToArray();
            var coins = s.Rows.Select(r => r.CoinsAfter).ToArray();
            var line = plot.Add.Scatter(matches, coins);
            line.LegendText = $"seed {s.Seed}";
            line.MarkerSize = 0;
            line.LineWidth = 1.5f;
        }
        // The axis fits the seed with the most matches, plus one. With no seeds the fallback of 1
        // makes it end at 2.
        plot.Axes.SetLimitsX(0, seeds.Select(s => s.Rows.Count).DefaultIfEmpty(1).Max() + 1);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
