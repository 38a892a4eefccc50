using System.CommandLine;
using Brawler.Engine;
using Brawler.Game.Match;

namespace Brawler.Desktop;

/// <summary>The match's own options: "--autoplay", "--level N" and "--matches N".</summary>
public static class MatchOptions
{
    /// <summary>Game seconds between a decided match and the end of a single-level automatic run.</summary>
    public const float QuitDelay = 2f;

    private static readonly Option<bool> s_autoplay = new("--autoplay")
    {
        Description = "An automatic player moves, fights, picks up gold and weapons, so that levels are played without a person",
    };

    private static readonly Option<int?> s_level = new("--level") { Description = "Set the current level to N and start the match (a developer tool)" };

    private static readonly Option<int?> s_matches = new("--matches")
    {
        Description = "With --autoplay: end the run after N matches (started from the menu unless --level)",
    };

    private static bool s_registered;

    public static void Register()
    {
        if (s_registered) return;
        s_registered = true;
        CommandLine.Extensions.Add(s_autoplay);
        CommandLine.Extensions.Add(s_level);
        CommandLine.Extensions.Add(s_matches);
    }

    public static string? Check(ParseResult result)
    {
        if (result.GetValue(s_level) is < 1) return "--level must be 1 or more";
        if (result.GetValue(s_matches) is { } matches)
        {
            if (matches < 1) return "--matches must be 1 or more";
            if (!result.GetValue(s_autoplay)) return "--matches needs --autoplay";
        }
        return null;
    }

    public static (bool Autoplay, int? Level, int? Matches) Read(ParseResult result) =>
        (result.GetValue(s_autoplay), result.GetValue(s_level), result.GetValue(s_matches));

    /// <summary>Applies the options to a runtime whose scenes are registered: the level to start, the automatic player.</summary>
    public static void Apply(HostOptions options)
    {
        if (options.Level is { } level) MatchLaunch.StartAt(level);
        if (!options.Autoplay) return;
        AutoPlayer.Enable();
        // Without --matches, a single automatic match started at a level (and without a time limit) ends the run once decided.
        var matches = options.Matches ?? (options.Level is not null && options.Seconds is null && options.Frames is null ? 1 : (int?)null);
        if (matches is not { } limit) return;
        var decided = 0;
        MatchRecord.Decided += _ =>
        {
            if (++decided == limit) Brawler.Engine.Tweening.Tweens.DelayedCall(QuitDelay, () => Runtime.Current.Quit()).SetUpdate(true);
        };
    }
}
