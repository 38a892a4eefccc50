/*
 * Checks the two pure text functions of the replay list against fixed inputs, with a fixed current
 * time so that no case depends on the real date.
 */
using Brawler.Game.Menu;

namespace Brawler.Game.Tests.Menu;

/// <summary>How a kept replay's time and length read in the list.</summary>
public sealed class ReplayTextTests
{
    private static readonly DateTime Now = new(2027, 1, 4, 10, 0, 0);

    /// <summary>
    /// The calendar day decides, not the hours passed: 23:59 is about ten hours before Now yet
    /// reads Yesterday. The year appears only when it differs from the current one.
    /// </summary>
    public static TheoryData<DateTime, string> Times => new()
    {
        { new DateTime(2027, 1, 4, 0, 5, 0), "Today 00:05" },
        { new DateTime(2027, 1, 3, 23, 59, 0), "Yesterday 23:59" },
        { new DateTime(2027, 1, 2, 15, 30, 0), "2 Jan 15:30" },
        { new DateTime(2026, 12, 31, 9, 5, 0), "31 Dec 2026 09:05" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_time_reads_by_its_day_from_today(DateTime at, string shown) => Assert.Equal(shown, ReplayText.When(at, Now));

    /// <summary>
    /// Hours appear once there are any, as 3725 is 1 h, 2 min and 5 s. Negative lengths read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(34.5f, "0:34")]
    [InlineData(59.99f, "0:59")]
    [InlineData(61f, "1:01")]
    [InlineData(600f, "10:00")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(-3f, "0:00")]
    public void A_length_reads_in_whole_seconds(float seconds, string shown) => Assert.Equal(shown, ReplayText.Length(seconds));
}
