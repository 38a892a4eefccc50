using System.CommandLine;
using Brawler.Game.Frame;

namespace Brawler.Desktop;

/// <summary>The match's own options: "--autoplay" and "--level N".</summary>
public static class MatchOptions
{
    private static readonly Option<bool> s_autoplay = new("--autoplay")
    {
        Description = "An automatic player moves, fights, picks up gold and weapons, so that levels are played without a person",
    };

    private static readonly Option<int?> s_level = new("--level") { Description = "Set the current level to N and start the match (a developer tool)" };

    private static bool s_registered;

    public static void Register()
    {
        if (s_registered) return;
        s_registered = true;
        CommandLine.Extensions.Add(s_autoplay);
        CommandLine.Extensions.Add(s_level);
    }

    public static string? Check(ParseResult result) =>
        result.GetValue(s_level) is < 1 ? "--level must be 1 or more" : null;

    public static (bool Autoplay, int? Level) Read(ParseResult result) => (result.GetValue(s_autoplay), result.GetValue(s_level));

    /// <summary>How the game starts: the level to start at, the automatic player, and whether to stop once decided.</summary>
    public static GameLaunch Launch(HostOptions options) => new()
    {
        Level = options.Level,
        Autoplay = options.Autoplay,
        // A single automatic match without a time limit ends the run once decided.
        QuitWhenDecided = options.Autoplay && options.Level is not null && options.Seconds is null && options.Frames is null,
    };
}
