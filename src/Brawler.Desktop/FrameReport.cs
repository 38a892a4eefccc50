using System.Globalization;

namespace Brawler.Desktop;

/// <summary>The windowed run's closing line: frame count and the median and 99th percentile of the per-frame work.</summary>
public static class FrameReport
{
    public static string Format(List<double> frameMilliseconds, int frames, double wallSeconds)
    {
        var sorted = frameMilliseconds.Skip(1).Order().ToList();
        string P(double q) => sorted.Count == 0 ? "0" : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))].ToString("0.00", CultureInfo.InvariantCulture);
        return $"frames: {frames} wall_seconds={wallSeconds.ToString("0.###", CultureInfo.InvariantCulture)} frame_ms_median={P(0.5)} frame_ms_p99={P(0.99)}";
    }
}
