using Brawler.Game.Platform;
using Microsoft.Extensions.Configuration;

namespace Brawler.Desktop;

/// <summary>
/// The game's package identifier: the setting "App:Identifier" of appsettings.json beside the executable
/// (or BRAWLER_App__Identifier); the version comes from the game's assembly.
/// </summary>
public static class IdentityHostSetup
{
    /// <summary>Reads and applies the identifier; the text of the problem when the settings are wrong, else null.</summary>
    public static string? Apply(string baseDirectory)
    {
        try
        {
            var configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(baseDirectory, AdHostSetup.SettingsFileName), optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(AdHostSetup.EnvironmentPrefix)
                .Build();
            GameIdentity.Identifier = configuration[GameIdentity.IdentifierKey] is { Length: > 0 } id
                ? id.Trim()
                : GameIdentity.DefaultIdentifier;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            return "bad application settings: " + e.Message;
        }
        return null;
    }
}
