namespace VelNet;

/// <summary>The log kinds of one runtime (see <see cref="LogConfig"/>).</summary>
public sealed class LogKinds
{
    public bool Ads { get; set; } = true;
    public bool Level { get; set; } = true;
    public bool InApp { get; set; } = true;
    public bool Resource { get; set; } = true;
    public bool TimeLoadGame { get; set; } = true;
    public bool SessionMode { get; set; } = true;
    public bool UpdateAccount { get; set; } = true;
}
