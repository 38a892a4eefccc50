/*
 * Adds the automatic-play and level options to the shared command line, refuses combinations that
 * do not fit together, and builds the launch settings the game starts from. Register must run
 * before the arguments are parsed, because Check, Read and Style look their values up through the
 * same static option objects. Launch comes later and works from HostOptions, not from the parse
 * result.
 */
using System.CommandLine;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Desktop;

/// <summary>The match's own options: "--autoplay", "--level N" and "--matches N".</summary>
public static class MatchOptions
{
    private static readonly Option<bool> s_autoplay = new("--autoplay")
    {
        Description = "An automatic player moves, fights, picks up gold and weapons, so that levels are played without a person",
    };

    private static readonly Option<AutoPlayStyle> s_style = new("--autoplayer")
    {
        Description = "With --autoplay: 'playing' (moves, uses items, revives, shops) or 'standing' (the baseline that never moves, uses no item and never revives)",
        DefaultValueFactory = _ => AutoPlayStyle.Playing,
    };

    private static readonly Option<int?> s_level = new("--level") { Description = "Set the current level to N and start the match (a developer tool)" };

    private static readonly Option<int?> s_matches = new("--matches")
    {
        Description = "With --autoplay: end the run after N matches (started from the menu unless --level)",
    };

    private static bool s_registered;

    public static void Register()
    {
        // A repeated call ends here, so the shared list holds each option once.
        if (s_registered) return;
        s_registered = true;
        CommandLine.Extensions.Add(s_autoplay);
        CommandLine.Extensions.Add(s_level);
        CommandLine.Extensions.Add(s_matches);
        CommandLine.Extensions.Add(s_style);
    }

    public static string? Check(ParseResult result)
    {
        // Without --level the value is null, which does not match "< 1", so only a number given as
        // 0 or below is refused.
        if (result.GetValue(s_level) is < 1) return "--level must be 1 or more";
        // The style has a default, so it has a result even when nobody typed it; Implicit tells
        // the two apart. "--autoplayer standing" alone is refused, while a plain start passes.
        if (result.GetResult(s_style) is { Implicit: false } && !result.GetValue(s_autoplay)) return "--autoplayer needs --autoplay";
        // Both checks are skipped when --matches is absent; "--matches 0" gets the range message
        // even if --autoplay is missing too.
        if (result.GetValue(s_matches) is { } matches)
        {
            if (matches < 1) return "--matches must be 1 or more";
            if (!result.GetValue(s_autoplay)) return "--matches needs --autoplay";
        }
        return null;
    }

    public static (bool Autoplay, int? Level, int? Matches) Read(ParseResult result) =>
        (result.GetValue(s_autoplay), result.GetValue(s_level), result.GetValue(s_matches));

    public static AutoPlayStyle Style(ParseResult result) => result.GetValue(s_style);

    /// <summary>How the game starts: the level to start at, the automatic player, and whether to stop once decided.</summary>
    public static GameLaunch Launch(HostOptions options) => new()
    {
        Level = options.Level,
        Autoplay = options.Autoplay,
        AutoPlayStyle = options.AutoPlayStyle,
        // A single automatic match without a time limit ends the run once decided.
        QuitWhenDecided = options.Autoplay && options.Level is not null && options.Seconds is null && options.Frames is null,
        Matches = options.Autoplay ? options.Matches : null,
    };
}
