namespace Brawler.Game.Match;

/// <summary>How a recorded match was decided: the outcome, its frame (counted from the match scene's build), its match seconds, and every fighter's hit points then.</summary>
public sealed record ReplayOutcome(string Outcome, int Frame, float Seconds, IReadOnlyList<ReplayFighter> Fighters);

public readonly record struct ReplayFighter(string Name, float Hp);
