using Brawler.Engine;
using Brawler.Game.Platform;
using VelNet;

namespace Brawler.Desktop.Tests;

public sealed class AdHostSetupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-ads-settings").FullName;

    private string? Apply(string json, params string[] args)
    {
        File.WriteAllText(Path.Combine(_dir, AdHostSetup.SettingsFileName), json);
        AdHostSetup.Register();
        var (options, parsed) = CommandLine.Parse(args, TextWriter.Null);
        Assert.NotNull(options);
        return AdHostSetup.Apply(parsed, _dir);
    }

    [Fact]
    public void The_file_gives_the_settings_the_environment_overrides_it_and_ads_overrides_both()
    {
        const string file = """{"Ads":{"ApplicationKey":"0a1b2c3d","AttributionKey":"dev","PackageName":"com.example","Mode":"ready"}}""";
        Assert.Null(Apply(file));
        Assert.Equal(("0a1b2c3d", "dev", "com.example", AdNetworkMode.Ready),
            (AdSettings.Defaults.ApplicationKey, AdSettings.Defaults.AttributionKey, AdSettings.Defaults.PackageName, AdSettings.Defaults.Mode));

        Environment.SetEnvironmentVariable("BRAWLER_Ads__Mode", "slow");
        try
        {
            Assert.Null(Apply(file));
            Assert.Equal(AdNetworkMode.Slow, AdSettings.Defaults.Mode);
            Assert.Null(Apply(file, "--ads", "none"));
            Assert.Equal(AdNetworkMode.None, AdSettings.Defaults.Mode);
            Assert.Equal("0a1b2c3d", AdSettings.Defaults.ApplicationKey);
        }
        finally
        {
            Environment.SetEnvironmentVariable("BRAWLER_Ads__Mode", null);
        }
    }

    [Fact]
    public void Telemetry_gets_the_desktop_advertising_identifier()
    {
        Assert.Null(Apply("{}"));
        using var runtime = Runtime.Create(new RuntimeOptions { DataPath = _dir, InMemoryPrefs = true });
        string? id = null;
        Assert.True(AdvertisingId.Request(value => id = value));
        runtime.Step();
        Assert.True(Guid.TryParse(id, out _));
    }

    [Theory]
    [InlineData("{}", new[] { "--ads", "fast" })]
    [InlineData("""{"Ads":{"Mode":"sometimes"}}""", new string[0])]
    [InlineData("{ not json", new string[0])]
    public void A_bad_mode_or_file_is_a_problem_to_report(string json, string[] args)
    {
        Assert.NotNull(Apply(json, args));
    }

    [Fact]
    public void The_executable_refuses_an_unknown_ad_mode_and_runs_with_a_known_one()
    {
        var bad = ExecutableRunner.Run(["--headless", "--frames", "1", "--ads", "fast"], withDisplay: false);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--ads", bad.Error);

        var data = Directory.CreateTempSubdirectory("brawler-ads-run").FullName;
        var good = ExecutableRunner.Run(["--headless", "--frames", "30", "--ads", "none", "--data-dir", data], withDisplay: false);
        Assert.Equal(0, good.ExitCode);
        Assert.DoesNotContain("5e1f0c2a", good.Output + good.Error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        AdSettings.Defaults = new AdSettings();
        AdvertisingId.Request = static _ => false;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
