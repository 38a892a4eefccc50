namespace Brawler.Game.Frame;

/// <summary>How a run starts, besides the settings: straight at a level, with the automatic player.</summary>
public sealed record GameLaunch
{
    /// <summary>Start the match at this level instead of the splash (a developer tool).</summary>
    public int? Level { get; init; }

    /// <summary>An automatic player fights the matches.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: how the automatic player fights.</summary>
    public Match.AutoPlayStyle AutoPlayStyle { get; init; }

    /// <summary>End the run <see cref="GameStartup.QuitDelay"/> game seconds after the first match is decided.</summary>
    public bool QuitWhenDecided { get; init; }

    /// <summary>End the run <see cref="GameStartup.QuitDelay"/> game seconds after this many matches are decided.</summary>
    public int? Matches { get; init; }

    /// <summary>With <see cref="Autoplay"/>: log every match to the campaign file and stop once the last level is won.</summary>
    public bool Campaign { get; init; }

    /// <summary>The run plays back a recorded match: nothing of it is recorded again.</summary>
    public bool Replay { get; init; }
}
