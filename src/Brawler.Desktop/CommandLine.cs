/*
 * Turns the process arguments into a HostOptions, or into error text and null. Parse builds a
 * fresh instance, whose constructor registers the option fields on the root command, and hands
 * over to Read. Read goes through three stages that must stay in order: the parser's own errors,
 * then the rules in Problem that span values and combinations, then the copy into HostOptions.
 * WriteUsage shares the same definitions, so the help text follows the option descriptions.
 */
using System.CommandLine;
using System.Globalization;
using Brawler.Game.Match;

namespace Brawler.Desktop;

/// <summary>
/// The executable's options, each declared, checked and read here. An instance holds one set of option
/// definitions, made for each parse, so that nothing of a parse outlives it.
/// </summary>
public sealed class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The shortest virtual frame accepted: a thousand frames a second.</summary>
    public const float MinFixedDt = 0.001f;

    /// <summary>The longest run accepted, in game seconds: one day.</summary>
    public const float MaxSeconds = 86_400f;

    private readonly Option<bool> _headless = new("--headless") { Description = "No window and no sound device; a virtual clock advances one fixed frame at a time" };
    private readonly Option<bool> _realtime = new("--realtime") { Description = "With --headless: pace the virtual clock to the wall clock" };
    /// <summary>
    /// Nullable, as are the other number options, so that an option left out (null) can be told
    /// from one given as 0.
    /// </summary>
    private readonly Option<float?> _fixedDt = new("--fixed-dt") { Description = "The virtual frame time in seconds (default 1/60)" };
    private readonly Option<float?> _seconds = new("--seconds") { Description = "Stop after S seconds of unscaled game time" };
    private readonly Option<int?> _frames = new("--frames") { Description = "Stop after N frames" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed every random draw, so that a headless run repeats exactly" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Where the save file, the settings store, the telemetry queue and the log live" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Write a PNG of the last frame before exiting (window mode)" };
    private readonly Option<string?> _ads = new("--ads") { Description = "The simulated ad network: ready, none, or slow (videos load after a delay)" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play back a recorded match (a replay, or a bug report holding one), headless or in a window" };
    private readonly Option<string?> _logServer = new("--log-server") { Description = "The telemetry server (overrides the setting)" };

    private readonly Option<bool> _autoplay = new("--autoplay")
    {
        Description = "An automatic player moves, fights, picks up gold and weapons, so that levels are played without a person",
    };

    /// <summary>
    /// The default makes GetValue yield Playing when the option is absent, so the value alone
    /// cannot show whether the user typed it; Problem looks at the option's result for that.
    /// </summary>
    private readonly Option<AutoPlayStyle> _autoplayer = new("--autoplayer")
    {
        Description = "With --autoplay: 'playing' (moves, uses items, revives, shops) or 'standing' (the baseline that never moves, uses no item and never revives)",
        DefaultValueFactory = _ => AutoPlayStyle.Playing,
    };

    private readonly Option<int?> _level = new("--level") { Description = "Set the current level to N and start the match (a developer tool)" };

    private readonly Option<int?> _matches = new("--matches")
    {
        Description = "With --autoplay: end the run after N matches (started from the menu unless --level)",
    };

    private readonly Option<bool> _campaign = new("--campaign")
    {
        Description = "With --autoplay: play from the save's current level on, write one row per match to campaign.csv in the data folder, and stop once the last level is won",
    };

    private readonly RootCommand _root = new("A single-player 3D arena brawler.");

    private CommandLine()
    {
        // The parser only knows options added to the root. A new option needs its field, an entry
        // here and a line in Read; without the entry its name is rejected as an unrecognised
        // argument.
        foreach (var option in new Option[]
                 {
                     _headless, _realtime, _fixedDt, _seconds, _frames, _seed, _dataDir, _replay, _screenshot,
                     _ads, _logServer, _autoplay, _autoplayer, _level, _matches, _campaign,
                 })
            _root.Options.Add(option);
    }

    /// <summary>Parses the arguments; on a mistake writes the errors and gives null options.</summary>
    public static HostOptions? Parse(string[] args, TextWriter error) => new CommandLine().Read(args, error);

    public static void WriteUsage(TextWriter writer)
    {
        // Parsing alone prints nothing: the root command's built-in help action writes the text
        // when invoked, and the configuration sends it to the given writer instead of the console.
        var help = new CommandLine()._root.Parse(["--help"]);
        help.Invoke(new InvocationConfiguration { Output = writer });
    }

    private HostOptions? Read(string[] args, TextWriter error)
    {
        var result = _root.Parse(args);
        // The parser collects mistakes such as an unknown name or "--frames abc" instead of
        // throwing. They are handled before Problem, which reads typed values and so needs every
        // argument to have converted. All of them are printed, whereas Problem yields one message.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            return null;
        }
        if (Problem(result) is { } problem)
        {
            error.WriteLine(problem);
            return null;
        }
        // Options left out stay null here, except the frame time, which becomes 1/60 (about
        // 0.0167, inside the range Problem accepts), and the player style, which is Playing even
        // without --autoplay.
        return new HostOptions
        {
            Autoplay = result.GetValue(_autoplay),
            AutoPlayStyle = result.GetValue(_autoplayer),
            Level = result.GetValue(_level),
            Matches = result.GetValue(_matches),
            Campaign = result.GetValue(_campaign),
            Headless = result.GetValue(_headless),
            Realtime = result.GetValue(_realtime),
            FixedDt = result.GetValue(_fixedDt) ?? 1f / 60f,
            Seconds = result.GetValue(_seconds),
            Frames = result.GetValue(_frames),
            Seed = result.GetValue(_seed),
            DataDir = result.GetValue(_dataDir),
            Screenshot = result.GetValue(_screenshot),
            Ads = result.GetValue(_ads),
            LogServer = result.GetValue(_logServer),
            Replay = result.GetValue(_replay),
        };
    }

    /// <summary>The one mistake reported when several are made: the span checks, the last wins, before the match's.</summary>
    private string? Problem(ParseResult result)
    {
        // The span checks overwrite this instead of returning: "--frames -1 --seconds -5" reports
        // only --seconds. The limits are printed in the invariant culture, so the message shows
        // 0.001 with a point on every system.
        string? problem = null;
        // Written so that NaN fails every test: a run with it, or with a microscopic or endless span, never ends.
        if (result.GetValue(_fixedDt) is { } dt && !(dt >= MinFixedDt && dt <= 1f))
            problem = $"--fixed-dt must be a number from {MinFixedDt.ToString(CultureInfo.InvariantCulture)} to 1 second";
        // A null fails this pattern, so leaving the option out passes, and so does 0.
        if (result.GetValue(_frames) is < 0) problem = "--frames must not be negative";
        if (result.GetValue(_seconds) is { } seconds && !(seconds >= 0f && seconds <= MaxSeconds))
            problem = $"--seconds must be a number from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}";
        if (problem is not null) return problem;
        var autoplay = result.GetValue(_autoplay);
        // Only --autoplay and --level need naming: --matches, --campaign and a typed --autoplayer
        // each require --autoplay further down, so with --replay they are refused either way.
        if (result.GetValue(_replay) is not null && (autoplay || result.GetValue(_level) is not null))
            return "--replay plays the recorded match: it takes no --autoplay or --level";
        if (result.GetValue(_level) is < 1) return "--level must be 1 or more";
        // Implicit is true when the value came from the default factory. A typed "--autoplayer
        // playing" without --autoplay is therefore refused, although it equals the default.
        if (result.GetResult(_autoplayer) is { Implicit: false } && !autoplay) return "--autoplayer needs --autoplay";
        if (result.GetValue(_matches) is { } matches)
        {
            // The range is tested first, so "--matches 0" without --autoplay is told about the
            // number, not the missing option.
            if (matches < 1) return "--matches must be 1 or more";
            if (!autoplay) return "--matches needs --autoplay";
        }
        return result.GetValue(_campaign) && !autoplay ? "--campaign needs --autoplay" : null;
    }
}
