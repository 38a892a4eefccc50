namespace Brawler.Game.Match;

/// <summary>What <see cref="MatchRecord"/> keeps for one runtime: the outcomes so far and the match playing.</summary>
public sealed class MatchRecordState
{
    public List<(int Level, string Outcome, float Seconds)> Results { get; } = new();

    public InitScenePlay? Match { get; set; }

    /// <summary>Game time at the end of the playing match's countdown; below 0 while it runs.</summary>
    public float StartedAt { get; set; } = -1;

    public bool Decided { get; set; }

    /// <summary>The revive offer was shown in the playing match.</summary>
    public bool DiedOnce { get; set; }

    /// <summary>The playing match's level, taken when it began.</summary>
    public int Level { get; set; }

    public Action<string>? OnDecided { get; set; }
}
