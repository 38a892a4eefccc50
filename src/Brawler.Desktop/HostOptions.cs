namespace Brawler.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    public bool Realtime { get; init; }
    public float FixedDt { get; init; } = 1f / 60f;
    public float? Seconds { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    public Brawler.Game.Match.AutoPlayStyle AutoPlayStyle { get; init; }
    public int? Level { get; init; }
    public int? Matches { get; init; }
    public bool Campaign { get; init; }
}
