/*
 * Turns the campaigns of a run into one picture for a designer. Save builds three separate plots,
 * renders each at its share of the height, and stacks them on one white surface before it writes
 * the PNG. The first two plots read each seed's own tries and match rows. The third takes its
 * figures from BalanceTargets, so its windows, medians and rates are the ones the targets are
 * judged by. All three treat the seeds as read-only and share nothing but the image size.
 */
using ScottPlot;
using SkiaSharp;

namespace Brawler.Balance;

/// <summary>
/// Draws the run as one PNG: tries per level at the top, coins over the campaign in the middle (a series per
/// seed), and each band's first-try wins per seed against its window, with the standing baseline's win rate.
/// </summary>
public static class BalanceChart
{
    /// <summary>
    /// Size of the whole image in pixels; the three plots share the height.
    /// </summary>
    public const int Width = 1400;
    public const int Height = 1600;

    public static void Save(string path, IReadOnlyList<SeedCampaign> seeds, string build)
    {
        var tries = TriesPlot(seeds, build);
        var coins = CoinsPlot(seeds);
        var bands = BandsPlot(seeds);
        var info = new SKImageInfo(Width, Height);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.White);
        // Each plot is drawn on its own surface: a plot paints its whole canvas.
        var third = Height / 3;
        DrawAt(surface.Canvas, tries, 0, third);
        DrawAt(surface.Canvas, coins, third, third);
        // The last plot takes what the division leaves over: 1600 / 3 is 533, so it starts at 1066
        // and gets 534, and no blank row is left at the bottom.
        DrawAt(surface.Canvas, bands, 2 * third, Height - 2 * third);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces a file that is already there. The folder must exist, since creating a file does
        // not create it.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// The plot goes through PNG bytes and back to a bitmap, so it can be placed at any height on
    /// the shared canvas. It is rendered at exactly the size it fills, so nothing is stretched.
    /// </summary>
    private static void DrawAt(SKCanvas canvas, Plot plot, int top, int height)
    {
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
            // Levels and tries are read as two arrays that belong together by index, which relies
            // on Keys and Values coming in the same order.
            var levels = s.TriesPlayed.Keys.Select(l => (double)l).ToArray();
            var tries = s.TriesPlayed.Values.Select(t => (double)t).ToArray();
            var line = plot.Add.Scatter(levels, tries);
            line.LegendText = $"seed {s.Seed}";
            line.MarkerSize = 5;
            line.LineWidth = 1.5f;
        }
        // The two limits are drawn from the constants the targets use, so a changed target moves
        // its line and its legend.
        var never = plot.Add.HorizontalLine(BalanceTargets.MostTriesOnAny);
        never.LinePattern = LinePattern.Dotted;
        never.Color = Colors.DarkRed;
        never.LegendText = $"{BalanceTargets.MostTriesOnAny}: no seed above";
        var limit = plot.Add.HorizontalLine(BalanceTargets.MostTriesAllowed);
        limit.LinePattern = LinePattern.Dashed;
        limit.Color = Colors.Red;
        limit.LegendText = $"{BalanceTargets.MostTriesAllowed}: 90 % below";
        plot.Axes.SetLimitsX(0, BalanceTargets.LastLevel + 1);
        // The axis reaches one above the higher of the limit and the worst seed: a worst of 11
        // gives 12, and a run that stays under 8 gives 9. DefaultIfEmpty keeps Max from throwing
        // when there are no seeds.
        plot.Axes.SetLimitsY(0, Math.Max(BalanceTargets.MostTriesOnAny, seeds.Select(s => s.MostTries).DefaultIfEmpty(1).Max()) + 1);
        // Tries are whole numbers, so the axis gets a tick at every one and no fractions.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Edge.Right);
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
            // Without markers, because a campaign has a point for every match and the dots would
            // cover the line.
            line.MarkerSize = 0;
            line.LineWidth = 1.5f;
        }
        // The axis fits the longest campaign. With no seeds the fallback of 1 gives a range from 0
        // to 2.
        plot.Axes.SetLimitsX(0, seeds.Select(s => s.Rows.Count).DefaultIfEmpty(1).Max() + 1);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>Per band: the window (shaded), each seed's first-try rate (dots), their median and the baseline's win rate.</summary>
    private static Plot BandsPlot(IReadOnlyList<SeedCampaign> seeds)
    {
        var plot = new Plot();
        plot.Title("First-try wins per band: window, seeds, median; standing baseline's wins");
        plot.YLabel("Share of the band's levels");
        // The figures are computed once here, as BandsOf works them out again each time it is
        // enumerated.
        var figures = BalanceTargets.BandsOf(seeds).ToList();
        var positions = new double[figures.Count];
        var labels = new string[figures.Count];
        for (var i = 0; i < figures.Count; i++)
        {
            var b = figures[i];
            // Band i stands at i + 1 on the axis, and its shaded window reaches 0.4 to each side.
            // Rates are shares from 0 to 1 and are drawn as percent.
            positions[i] = i + 1;
            labels[i] = $"levels {b.From}-{b.To}";
            var window = plot.Add.Rectangle(i + 0.6, i + 1.4, b.Min * 100, b.Max * 100);
            window.FillStyle.Color = Colors.Green.WithAlpha(0.18);
            window.LineStyle.Color = Colors.Green;
            // Only the first band names its shapes, or the legend would repeat each entry for
            // every band.
            if (i == 0) window.LegendText = "band window";
            if (b.Rates.Count > 0)
            {
                // Spreads the dots evenly over the middle 0.6 of the band so that equal rates do
                // not hide each other. Four rates in the first band stand at 0.775, 0.925, 1.075
                // and 1.225. The rates are sorted, so the dots rise from left to right and do not
                // follow the order of the seeds.
                var xs = b.Rates.Select((_, k) => i + 0.7 + 0.6 * (k + 0.5) / b.Rates.Count).ToArray();
                var dots = plot.Add.Scatter(xs, b.Rates.Select(r => r * 100).ToArray());
                dots.LineWidth = 0;
                dots.MarkerSize = 7;
                dots.Color = Colors.Blue;
                if (i == 0) dots.LegendText = "a seed's first-try wins";
            }
            // There is no median when no seed played the band, and then no line is drawn.
            if (b.Median is { } median)
            {
                var line = plot.Add.Line(i + 0.6, median * 100, i + 1.4, median * 100);
                line.LineWidth = 3;
                line.Color = Colors.Navy;
                if (i == 0) line.LegendText = "median of the seeds";
            }
            // Without baseline matches in the band the rate is null, and the cross is left out
            // instead of standing at 0.
            if (b.BaselineRate is { } standing)
            {
                var mark = plot.Add.Scatter(new[] { i + 1.0 }, new[] { standing * 100 });
                mark.LineWidth = 0;
                mark.MarkerSize = 14;
                mark.MarkerShape = MarkerShape.Cross;
                mark.Color = Colors.Red;
                if (i == 0) mark.LegendText = "standing baseline's wins";
            }
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, labels);
        // Three bands give a range from 0.4 to 3.6, which leaves 0.2 beside the outer windows. The
        // top of 105 keeps a dot at 100 % from being cut off.
        plot.Axes.SetLimits(0.4, figures.Count + 0.6, 0, 105);
        plot.ShowLegend(Alignment.LowerLeft);
        return plot;
    }
}
