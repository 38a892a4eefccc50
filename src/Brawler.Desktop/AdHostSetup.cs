using System.CommandLine;

namespace Brawler.Desktop;

/// <summary>The command line's "--ads": which simulated ad network a run uses (read by <see cref="HostSettings"/>).</summary>
public static class AdHostSetup
{
    public static readonly Option<string?> AdsOption = new("--ads")
    {
        Description = "The simulated ad network: ready, none, or slow (videos load after a delay)",
    };

    /// <summary>Adds --ads to the command line; call before parsing.</summary>
    public static void Register()
    {
        if (!CommandLine.Extensions.Contains(AdsOption)) CommandLine.Extensions.Add(AdsOption);
    }
}
