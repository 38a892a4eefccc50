using Brawler.Game.Platform;

namespace Brawler.Desktop.Tests;

public sealed class IdentityHostSetupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-identity-settings").FullName;

    [Theory]
    [InlineData("""{"App":{"Identifier":"com.studio.brawler.beta"}}""", "com.studio.brawler.beta")]
    [InlineData("{}", GameIdentity.DefaultIdentifier)]
    [InlineData(null, GameIdentity.DefaultIdentifier)]
    public void The_settings_file_names_the_package(string? json, string expected)
    {
        if (json is not null) File.WriteAllText(Path.Combine(_dir, AdHostSetup.SettingsFileName), json);
        try
        {
            Assert.Null(IdentityHostSetup.Apply(_dir));
            Assert.Equal(expected, GameIdentity.Identifier);
        }
        finally
        {
            GameIdentity.Identifier = GameIdentity.DefaultIdentifier;
        }
    }

    [Fact]
    public void A_malformed_settings_file_is_a_problem_not_a_crash()
    {
        File.WriteAllText(Path.Combine(_dir, AdHostSetup.SettingsFileName), "{ not json");
        Assert.StartsWith("bad application settings", IdentityHostSetup.Apply(_dir), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
