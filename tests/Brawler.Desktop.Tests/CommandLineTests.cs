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

    [Theory]
    [InlineData("--fixed-dt must be a number from 0.001 to 1 second", "--fixed-dt", "NaN")]
    [InlineData("--frames must not be negative", "--frames", "-1")]
    [InlineData("--seconds must be a number from 0 to 86400", "--seconds", "90000")]
    [InlineData("--seconds must be a number from 0 to 86400", "--frames", "-1", "--seconds", "-1")]
    [InlineData("--frames must not be negative", "--frames", "-1", "--level", "0")]
    [InlineData("--level must be 1 or more", "--level", "0", "--matches", "0")]
    [InlineData("--matches must be 1 or more", "--matches", "0")]
    [InlineData("--matches needs --autoplay", "--matches", "2")]
    [InlineData("--campaign needs --autoplay", "--campaign")]
    public void A_mistake_is_named_in_one_line_and_gives_no_options(string expected, params string[] args)
    {
        var error = new StringWriter();
        Assert.Null(CommandLine.Parse(args, error));
        Assert.Equal(expected, error.ToString().TrimEnd());
    }

    [Fact]
    public void Every_option_is_read_into_the_run()
    {
        var options = CommandLine.Parse(["--headless", "--realtime", "--fixed-dt", "0.02", "--seconds", "3", "--frames", "9", "--seed", "4",
            "--data-dir", "d", "--screenshot", "s.png", "--ads", "none", "--log-server", "http://h/", "--autoplay", "--level", "2",
            "--matches", "3", "--campaign"], TextWriter.Null);
        Assert.Equal(new HostOptions
        {
            Headless = true, Realtime = true, FixedDt = 0.02f, Seconds = 3, Frames = 9, Seed = 4, DataDir = "d", Screenshot = "s.png",
            Ads = "none", LogServer = "http://h/", Autoplay = true, Level = 2, Matches = 3, Campaign = true,
        }, options);
    }
}
