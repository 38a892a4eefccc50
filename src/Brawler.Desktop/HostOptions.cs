using Brawler.Game.Frame;
using Brawler.Game.Match;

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
    public AutoPlayStyle AutoPlayStyle { get; init; }
    public int? Level { get; init; }
    public int? Matches { get; init; }
    public bool Campaign { get; init; }

    /// <summary>The simulated ad network asked for (checked with the settings, see <see cref="HostSettings"/>).</summary>
    public string? Ads { get; init; }

    /// <summary>The telemetry server asked for (checked with the settings).</summary>
    public string? LogServer { get; init; }

    /// <summary>A replay (or a bug report) to play back instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>How the game starts: the level to start at, the automatic player, and whether to stop once decided.</summary>
    public GameLaunch Launch() => new()
    {
        Level = Level,
        Autoplay = Autoplay,
        AutoPlayStyle = AutoPlayStyle,
        // A single automatic match without a time limit ends the run once decided.
        QuitWhenDecided = Autoplay && Level is not null && Seconds is null && Frames is null,
        Matches = Autoplay ? Matches : null,
        Campaign = Campaign,
    };
}
