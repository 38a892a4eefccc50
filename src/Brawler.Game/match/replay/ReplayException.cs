namespace Brawler.Game.Match;

/// <summary>A replay that cannot be played: its one-line message says why.</summary>
public sealed class ReplayException(string message) : Exception(message);
