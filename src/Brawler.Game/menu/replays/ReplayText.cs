using System.Globalization;
using Brawler.Game.Match;

namespace Brawler.Game.Menu;

/// <summary>How a kept replay reads in the list: when it was played, and its level, outcome and length.</summary>
public static class ReplayText
{
    /// <summary>"Today 15:30", "Yesterday 09:05", "2 Jan 18:00", and the year too when it is not this one.</summary>
    public static string When(DateTime at, DateTime now)
    {
        var time = at.ToString("HH:mm", CultureInfo.InvariantCulture);
        var days = (now.Date - at.Date).Days;
        if (days == 0) return "Today " + time;
        if (days == 1) return "Yesterday " + time;
        var day = at.Year == now.Year ? at.ToString("d MMM", CultureInfo.InvariantCulture) : at.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        return day + " " + time;
    }

    /// <summary>"Level 12 - won - 0:34"; a recording cut off before its end has no length to tell.</summary>
    public static string Summary(ReplayEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var head = "Level " + entry.Level.ToString(CultureInfo.InvariantCulture) + " - " + entry.Outcome;
        return entry.Outcome == ReplayLibrary.Unfinished ? head : head + " - " + Length(entry.Seconds);
    }

    /// <summary>Match seconds as "0:34" or "1:02:05", rounded down to the second.</summary>
    public static string Length(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Floor(Math.Max(0f, seconds)));
        return span.TotalHours >= 1
            ? span.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
            : ((int)span.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
