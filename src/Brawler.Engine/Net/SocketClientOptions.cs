namespace Brawler.Engine.Net;

/// <summary>Connection settings; the defaults are the usual Socket.IO client defaults.</summary>
public sealed class SocketClientOptions
{
    /// <summary>Handshake query parameters in the order they are sent (after the protocol's own).</summary>
    public IList<KeyValuePair<string, string>> Query { get; init; } = new List<KeyValuePair<string, string>>();

    public bool Reconnection { get; init; } = true;
    public int ReconnectionAttempts { get; init; } = int.MaxValue;
    public TimeSpan ReconnectionDelay { get; init; } = TimeSpan.FromMilliseconds(1000);
    public TimeSpan ReconnectionDelayMax { get; init; } = TimeSpan.FromMilliseconds(5000);
    public double RandomizationFactor { get; init; } = 0.5;

    /// <summary>How long one connection attempt may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMilliseconds(20000);
}
