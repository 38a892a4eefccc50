using Brawler.Engine.Net;

namespace Brawler.Engine.Tests.Net;

public class ReconnectionBackoffTests
{
    private static readonly TimeSpan First = TimeSpan.FromMilliseconds(1000);
    private static readonly TimeSpan Max = TimeSpan.FromMilliseconds(5000);

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 2000)]
    [InlineData(2, 4000)]
    [InlineData(3, 5000)]
    [InlineData(40, 5000)]
    [InlineData(int.MaxValue, 5000)]
    public void Without_jitter_the_delay_doubles_up_to_the_cap(int attempt, double expectedMs)
    {
        var backoff = new ReconnectionBackoff(First, Max, 0);

        Assert.Equal(expectedMs, backoff.Delay(attempt).TotalMilliseconds);
    }

    [Theory]
    // random 0.2: digit 2 is even, so the delay shrinks by 0.2 * 0.5 of itself; 0.3: odd, it grows.
    [InlineData(0, 0.2, 900)]
    [InlineData(0, 0.3, 1150)]
    [InlineData(1, 0.99, 2990)]
    [InlineData(2, 0.45, 3100)]
    [InlineData(2, 0.8, 2400)]
    [InlineData(2, 0.9, 5000)]
    [InlineData(3, 0.0, 5000)]
    public void Jitter_moves_the_delay_by_up_to_half_of_it_without_passing_the_cap(int attempt, double random, double expectedMs)
    {
        var backoff = new ReconnectionBackoff(First, Max, 0.5, () => random);

        Assert.Equal(expectedMs, backoff.Delay(attempt).TotalMilliseconds, 6);
    }

    [Fact]
    public void Random_delays_stay_between_half_the_base_and_the_cap()
    {
        var backoff = new ReconnectionBackoff(First, Max, 0.5);

        for (int attempt = 0; attempt < 6; attempt++)
        {
            for (int i = 0; i < 200; i++)
            {
                double ms = backoff.Delay(attempt).TotalMilliseconds;
                Assert.InRange(ms, 500, 5000);
            }
        }
    }
}
