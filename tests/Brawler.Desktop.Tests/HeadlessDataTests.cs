using System.Diagnostics;

namespace Brawler.Desktop.Tests;

/// <summary>What a headless command leaves of the player's data, and how the game ends on a signal.</summary>
public class HeadlessDataTests
{
    private static Dictionary<string, string> HomeAt(string home) => new()
    {
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share"),
    };

    [Fact]
    public void A_headless_match_without_a_data_folder_leaves_the_players_own_data_untouched()
    {
        using var home = new TempFolder("brawler-home-");
        var player = Path.Combine(home.Path, ".local", "share", "Brawler");
        Directory.CreateDirectory(player);
        var save = Path.Combine(player, "qm.gd");
        File.WriteAllBytes(save, [1, 2, 3]);

        using var run = ExecutableRunner.Start(["--headless", "--level", "1", "--autoplay", "--seed", "7"], withDisplay: false,
            environment: HomeAt(home.Path));
        var result = run.Finish();

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("summary:", result.Output);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(save));
        Assert.Equal(["qm.gd"], Directory.GetFileSystemEntries(player).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_quits_the_way_closing_the_window_does(string signal)
    {
        using var data = new TempFolder("brawler-signal-");
        using var run = ExecutableRunner.Start(["--headless", "--realtime", "--seconds", "80", "--data-dir", data.Path], withDisplay: false);
        var log = Path.Combine(data.Path, "game.log");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(data.Path, "qm.gd")) && waited.Elapsed < TimeSpan.FromSeconds(40) && !run.HasExited) Thread.Sleep(50);
        Thread.Sleep(500);

        using (var kill = Process.Start("kill", ["-" + signal, run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var result = run.Finish();

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(waited.Elapsed < TimeSpan.FromSeconds(75), "the run went on to its end");
        Assert.Contains("summary:", result.Output);
        Assert.True(File.Exists(log));
    }
}
