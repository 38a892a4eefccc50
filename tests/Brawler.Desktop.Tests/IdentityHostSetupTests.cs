using Brawler.Game.Platform;

namespace Brawler.Desktop.Tests;

public sealed class IdentityHostSetupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-identity-settings").FullName;

    private (Brawler.Game.Frame.GameSettings? Settings, string? Problem) Read(string? json)
    {
        if (json is not null) File.WriteAllText(Path.Combine(_dir, HostSettings.SettingsFileName), json);
        var options = CommandLine.Parse([], TextWriter.Null);
        return HostSettings.Read(options!, _dir);
    }

    [Theory]
    [InlineData("""{"App":{"Identifier":"com.studio.brawler.beta"}}""", "com.studio.brawler.beta")]
    [InlineData("{}", GameIdentity.DefaultIdentifier)]
    [InlineData(null, GameIdentity.DefaultIdentifier)]
    public void The_settings_file_names_the_package(string? json, string expected)
    {
        var (settings, problem) = Read(json);
        Assert.Null(problem);
        Assert.Equal(expected, settings!.Identifier);
    }

    [Fact]
    public void A_malformed_settings_file_is_a_problem_not_a_crash()
    {
        var (settings, problem) = Read("{ not json");
        Assert.Null(settings);
        Assert.StartsWith("bad settings", problem, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
