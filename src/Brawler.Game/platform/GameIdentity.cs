using System.Reflection;
using Brawler.Engine;

namespace Brawler.Game.Platform;

/// <summary>
/// Who the game is to the outside (the log server's session, attribution): its version, from this
/// assembly, and its package identifier, from the settings. A host hands both to the runtime it creates.
/// </summary>
public static class GameIdentity
{
    /// <summary>The setting that names the package; without it the game goes by <see cref="DefaultIdentifier"/>.</summary>
    public const string IdentifierKey = "App:Identifier";

    public const string DefaultIdentifier = "com.studio.brawler";

    /// <summary>The game's version as the build stamped it on this assembly.</summary>
    public static string Version { get; } = VersionOf(typeof(GameIdentity).Assembly);

    /// <summary>
    /// This very build: the informational version with its build metadata (the source revision), so two builds
    /// of one version tell apart. A replay plays only on the build that recorded it.
    /// </summary>
    public static string Build { get; } =
        typeof(GameIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Version;

    /// <summary>The current runtime's package identifier, as its host gave it; the default without a runtime.</summary>
    public static string Identifier => Runtime.HasCurrent ? Application.Identifier : DefaultIdentifier;

    /// <summary>The options with this game's version and the default identifier.</summary>
    public static RuntimeOptions Apply(RuntimeOptions options) => Apply(options, DefaultIdentifier);

    /// <summary>The options with this game's version and the given package identifier (from the run's settings).</summary>
    public static RuntimeOptions Apply(RuntimeOptions options, string identifier)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options with { Version = Version, Identifier = identifier };
    }

    /// <summary>The informational version without its build metadata ("1.2.0+abc" is "1.2.0"), else the assembly version.</summary>
    internal static string VersionOf(Assembly assembly)
    {
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
