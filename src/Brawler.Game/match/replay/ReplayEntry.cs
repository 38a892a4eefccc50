namespace Brawler.Game.Match;

/// <summary>One kept replay as the list shows it: when, which level, how it ended and after how long.</summary>
public sealed record ReplayEntry(string Path, DateTime RecordedAt, int Level, string Outcome, float Seconds)
{
    public bool Won => Outcome == "won";
}
