/*
 * Checks how the advertising settings travel from file, environment and command line into the
 * game, and what happens when they are bad. Read writes a settings file into the test's own
 * temporary folder and runs the host's reading over it; Ads adds the demand that no problem came
 * back. Two tests go further, one starting the game inside a runtime and one running the built
 * executable.
 */
using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Game.Platform;
using VelNet;

namespace Brawler.Desktop.Tests;

public sealed class AdHostSetupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-ads-settings").FullName;

    private (GameSettings? Settings, string? Problem) Read(string json, params string[] args)
    {
        File.WriteAllText(Path.Combine(_dir, HostSettings.SettingsFileName), json);
        var options = CommandLine.Parse(args, TextWriter.Null);
        // The parser has to accept the arguments even for the bad mode "fast"; it is
        // HostSettings.Read that reports that one.
        Assert.NotNull(options);
        return HostSettings.Read(options!, _dir);
    }

    private AdSettings Ads(string json, params string[] args)
    {
        var (settings, problem) = Read(json, args);
        Assert.Null(problem);
        return settings!.Ads;
    }

    [Fact]
    public void The_file_gives_the_settings_the_environment_overrides_it_and_ads_overrides_both()
    {
        const string file = """{"Ads":{"ApplicationKey":"0a1b2c3d","AttributionKey":"dev","PackageName":"com.example","Mode":"ready"}}""";
        var ads = Ads(file);
        Assert.Equal(("0a1b2c3d", "dev", "com.example", AdNetworkMode.Ready), (ads.ApplicationKey, ads.AttributionKey, ads.PackageName, ads.Mode));

        // The double underscore stands for the section separator, so this sets Ads:Mode. The
        // variable belongs to the whole process, hence the finally that removes it before other
        // tests read settings.
        Environment.SetEnvironmentVariable("BRAWLER_Ads__Mode", "slow");
        try
        {
            Assert.Equal(AdNetworkMode.Slow, Ads(file).Mode);
            var fromCommandLine = Ads(file, "--ads", "none");
            Assert.Equal(AdNetworkMode.None, fromCommandLine.Mode);
            // The option replaces the mode alone; the key still comes from the file.
            Assert.Equal("0a1b2c3d", fromCommandLine.ApplicationKey);
        }
        finally
        {
            Environment.SetEnvironmentVariable("BRAWLER_Ads__Mode", null);
        }
    }

    [Fact]
    public void Telemetry_gets_the_desktop_advertising_identifier()
    {
        using var runtime = Runtime.Create(new RuntimeOptions { DataPath = _dir, InMemoryPrefs = true });
        // Before the game has started the request is turned down; after GameStartup.Start the same
        // call is accepted.
        Assert.False(AdvertisingId.Request(_ => { }));
        GameStartup.Start(new GameSettings { Ads = Ads("{}") });
        string? id = null;
        Assert.True(AdvertisingId.Request(value => id = value));
        runtime.Step();
        // A null id does not parse, so this also fails if the callback has not run by the end of
        // the step.
        Assert.True(Guid.TryParse(id, out _));
    }

    [Theory]
    [InlineData("{}", new[] { "--ads", "fast" })]
    [InlineData("""{"Ads":{"Mode":"sometimes"}}""", new string[0])]
    [InlineData("{ not json", new string[0])]
    public void A_bad_mode_or_file_is_a_problem_to_report(string json, string[] args)
    {
        var (settings, problem) = Read(json, args);
        Assert.Null(settings);
        Assert.NotNull(problem);
    }

    [Fact]
    public void The_executable_refuses_an_unknown_ad_mode_and_runs_with_a_known_one()
    {
        var bad = ExecutableRunner.Run(["--headless", "--frames", "1", "--ads", "fast"], withDisplay: false);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--ads", bad.Error);

        using var dataFolder = new TempFolder("brawler-ads-run");

        var data = dataFolder.Path;
        var good = ExecutableRunner.Run(["--headless", "--frames", "30", "--ads", "none", "--data-dir", data], withDisplay: false);
        Assert.Equal(0, good.ExitCode);
        Assert.DoesNotContain("5e1f0c2a", good.Output + good.Error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so a folder that cannot be
        // deleted is left behind.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
