using System.Globalization;

namespace Brawler.Game.Match;

/// <summary>How a playback compares with its recording: the same outcome at the same frame with the same hit points, or not.</summary>
public sealed record ReplayVerdict(string Key, string Line)
{
    /// <summary>The playback took the recorded course (or the recording ended before a decision and nothing contradicts it).</summary>
    public bool AsRecorded => Key is "as-recorded" or "undecided";

    public static ReplayVerdict Of(ReplayPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var reader = player.Reader;
        var recorded = reader.Outcome;
        var played = player.Played;
        var level = reader.Header.Level;
        if (reader.Damaged)
            return new("cut-short", "The replay is cut short or damaged after frame " + Number(reader.FramesRead) + "; it played to there"
                + (played is null ? "." : ", where level " + level + " was " + Said(played.Outcome) + " at frame " + Number(played.Frame) + "."));
        // The last frame's fighters, recorded and played, agree or the course went elsewhere on the way.
        if (reader.EndFighters is { } recordedEnd && player.EndFighters is { } playedEnd && !playedEnd.SequenceEqual(recordedEnd))
            return new("went-another-way", "After " + Number(player.Frame) + " frames of level " + level + " the fighters' hit points differ from the recording's.");
        var endChecked = reader.EndFighters is not null && player.EndFighters is not null;
        if (recorded is null)
            return played is null
                ? new("undecided", "Played " + Number(player.Frame) + " frames of level " + level + "; the recording ends before the match was decided"
                    + (endChecked ? ", every fighter's hit points as recorded." : "."))
                : new("went-another-way", "The recording ends undecided, but the playback was " + Said(played.Outcome) + " at frame " + Number(played.Frame) + ".");
        if (played is null)
            return new("went-another-way", "Recorded " + Said(recorded.Outcome) + " at frame " + Number(recorded.Frame) + ", but the playback ended undecided at frame " + Number(player.Frame) + ".");
        if (played.Outcome != recorded.Outcome || played.Frame != recorded.Frame)
            return new("went-another-way", "Recorded " + Said(recorded.Outcome) + " at frame " + Number(recorded.Frame) + ", played " + Said(played.Outcome) + " at frame " + Number(played.Frame) + ".");
        if (!played.Fighters.SequenceEqual(recorded.Fighters))
            return new("went-another-way", "Level " + level + " was " + Said(played.Outcome) + " at frame " + Number(played.Frame) + " as recorded, but the fighters' hit points differ.");
        return new("as-recorded", "Level " + level + " was " + Said(played.Outcome) + " at frame " + Number(played.Frame) + " after "
            + played.Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s, as recorded.");
    }

    /// <summary>An outcome as a sentence says it: "won", "lost with the player down", "lost on time".</summary>
    private static string Said(string outcome) => outcome switch
    {
        "died" => "lost with the player down",
        "timeout" => "lost on time",
        _ => outcome,
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
