using System.Globalization;

namespace Brawler.Game.Data;

/// <summary>
/// When a launch opens a new day of gifts. Only a date later than the last one opened does; a clock put back
/// opens nothing, so moving it back and forth gives nothing extra. A clock that was ahead and then put right
/// would lock the gifts until that future date: a day later than the first date seen behind it opens one.
/// </summary>
public static class CalendarDay
{
    /// <param name="today">Today's date, at midnight.</param>
    /// <param name="stored">The text of the last day opened ("NewDay"), in the culture's date form.</param>
    /// <param name="clockBack">The first date seen before <paramref name="stored"/>, or empty.</param>
    /// <param name="newClockBack">The value to keep for <paramref name="clockBack"/> when no day opens; null to keep it.</param>
    public static bool Opens(DateTime today, string stored, string clockBack, out string? newClockBack)
    {
        newClockBack = null;
        // A day text this build cannot read (another culture, a hand edit) counts as another day, as it always did.
        if (!TryParse(stored, out var last) || today > last) return true;
        if (today == last) return false;

        if (TryParse(clockBack, out var back) && back < last)
        {
            if (today > back) return true;
            if (today == back) return false;
        }

        newClockBack = Text(today);
        return false;
    }

    public static string Text(DateTime day) => day.Date.ToString(CultureInfo.CurrentCulture);

    private static bool TryParse(string text, out DateTime day)
    {
        var ok = DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day);
        day = day.Date;
        return ok && text.Length > 0;
    }
}
