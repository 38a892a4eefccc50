namespace Brawler.Engine.Net;

/// <summary>Exponential back-off with jitter: the delay before reconnection attempt n (0-based).</summary>
public sealed class ReconnectionBackoff
{
    private readonly double _baseMs;
    private readonly double _maxMs;
    private readonly double _jitter;
    private readonly Func<double> _random;

    public ReconnectionBackoff(TimeSpan first, TimeSpan max, double randomizationFactor, Func<double>? random = null)
    {
        _baseMs = Math.Max(0, first.TotalMilliseconds);
        _maxMs = Math.Max(_baseMs, max.TotalMilliseconds);
        _jitter = Math.Clamp(randomizationFactor, 0, 1);
        _random = random ?? Random.Shared.NextDouble;
    }

    public TimeSpan Delay(int attempt)
    {
        // Doubling stops mattering once past the cap; bounding the exponent keeps it finite.
        double ms = _baseMs * Math.Pow(2, Math.Clamp(attempt, 0, 30));
        if (_jitter > 0)
        {
            double r = _random();
            double deviation = r * _jitter * ms;
            // One draw decides both size and direction, as the usual client does.
            ms = ((int)(r * 10) & 1) == 0 ? ms - deviation : ms + deviation;
        }
        return TimeSpan.FromMilliseconds(Math.Clamp(ms, 0, _maxMs));
    }
}
