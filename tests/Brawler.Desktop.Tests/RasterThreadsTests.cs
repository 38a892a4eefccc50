namespace Brawler.Desktop.Tests;

public class RasterThreadsTests
{
    [Fact]
    public void The_count_reaches_the_native_environment_and_a_count_already_set_stands()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable(RasterThreads.Variable);
        RasterThreads.ApplyDefault();
        var expected = before ?? RasterThreads.For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, RasterThreads.ReadNative(RasterThreads.Variable));
        // Once set (by the player or by the first call), a second call changes nothing.
        RasterThreads.ApplyDefault();
        Assert.Equal(expected, RasterThreads.ReadNative(RasterThreads.Variable));
    }
}
