using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>
/// What a replay's match started from: the build and the level data it was played on, where the random
/// stream and the clock stood as the match scene was built, the ad network's mode, and the save record and
/// settings the match read. Stored as JSON at the head of the file.
/// </summary>
public sealed record ReplayHeader
{
    public int Format { get; init; } = ReplayFile.FormatVersion;
    public string Build { get; init; } = "";
    public int Level { get; init; }
    public string LevelData { get; init; } = "";
    public int Seed { get; init; }
    public long Draws { get; init; }
    public ClockReading Clock { get; init; }
    public string AdMode { get; init; } = "";

    /// <summary>The save record as the match found it (its binary form, base64), or none for a first launch.</summary>
    public string? Save { get; init; }

    public List<ReplayPref> Prefs { get; init; } = [];

    /// <summary>When the match began, on the player's clock (ISO 8601).</summary>
    public string RecordedAt { get; init; } = "";
}

/// <summary>One settings-store entry: its key, kind ("int", "float" or "text") and value in invariant text.</summary>
public sealed record ReplayPref(string Key, string Kind, string Value);
