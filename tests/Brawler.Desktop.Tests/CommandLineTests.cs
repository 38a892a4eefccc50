namespace Brawler.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Headless_run_ends_with_a_summary_line_of_key_value_pairs()
    {
        using var dataFolder = new TempFolder("brawler-cli");
        var data = dataFolder.Path;
        var result = ExecutableRunner.Run(["--headless", "--frames", "90", "--fixed-dt", "0.02", "--seed", "4", "--data-dir", data], withDisplay: false);
        Assert.Equal(0, result.ExitCode);
        var summary = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Assert.StartsWith("summary:", summary);
        var pairs = summary["summary:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("90", pairs["frames"]);
        Assert.Equal("1.8", pairs["game_seconds"]);
        Assert.True(double.Parse(pairs["wall_seconds"], System.Globalization.CultureInfo.InvariantCulture) >= 0);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--headless", "--campaign")]
    [InlineData("--headless", "--autoplayer", "standing")]
    [InlineData("--headless", "--autoplay", "--autoplayer", "dancing")]
    public void Bad_arguments_print_the_usage_and_exit_with_two(params string[] args)
    {
        var result = ExecutableRunner.Run(args, withDisplay: false);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--headless", result.Error);
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_in_one_line_and_exits_with_two()
    {
        var result = ExecutableRunner.Run(["--frames", "1"], withDisplay: false, removeDisplay: true);
        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", result.Error, StringComparison.OrdinalIgnoreCase);
    }
}
