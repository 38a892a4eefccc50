using System.Globalization;

namespace Brawler.Desktop;

/// <summary>
/// The windowed run's closing lines: frame count and the median and 99th percentile of the per-frame
/// work (the first frame, which builds the first scene, left out), then the same of its parts:
/// the runtime's step with the sound, our drawing, and the buffer swap (where the software
/// renderer finishes the frame's pixels and hands them to the display).
/// </summary>
public sealed class FrameReport
{
    private readonly List<double> _work = new(4096);
    private readonly List<double> _step = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly List<double> _swap = new(4096);

    public void Add(double stepMs, double drawMs, double swapMs)
    {
        _step.Add(stepMs);
        _draw.Add(drawMs);
        _swap.Add(swapMs);
        _work.Add(stepMs + drawMs + swapMs);
    }

    public string Format(int frames, double wallSeconds) =>
        Format(_work, frames, wallSeconds) + "\n" + string.Create(CultureInfo.InvariantCulture,
            $"frame_parts: step_ms_median={P(_step, 0.5)} step_ms_p99={P(_step, 0.99)} draw_ms_median={P(_draw, 0.5)} draw_ms_p99={P(_draw, 0.99)} swap_ms_median={P(_swap, 0.5)} swap_ms_p99={P(_swap, 0.99)}");

    public static string Format(List<double> frameMilliseconds, int frames, double wallSeconds) =>
        $"frames: {frames} wall_seconds={wallSeconds.ToString("0.###", CultureInfo.InvariantCulture)} frame_ms_median={P(frameMilliseconds, 0.5)} frame_ms_p99={P(frameMilliseconds, 0.99)}";

    private static string P(List<double> values, double q)
    {
        var sorted = values.Skip(1).Order().ToList();
        return sorted.Count == 0 ? "0" : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))].ToString("0.00", CultureInfo.InvariantCulture);
    }
}
