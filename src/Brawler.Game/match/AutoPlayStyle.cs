namespace Brawler.Game.Match;

/// <summary>How the automatic player fights a match.</summary>
public enum AutoPlayStyle
{
    /// <summary>Moves, picks up, uses items and the revive offer, shops between matches: as a person plays.</summary>
    Playing,

    /// <summary>
    /// The baseline a level is measured against: never moves, uses no item, never revives and never shops; it
    /// only stands where the match puts it and lets the auto-attack work.
    /// </summary>
    Standing,
}
