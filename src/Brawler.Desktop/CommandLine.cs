using System.CommandLine;
using System.Globalization;

namespace Brawler.Desktop;

/// <summary>The executable's options. Later features add theirs through <see cref="Extensions"/>.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The shortest virtual frame accepted: a thousand frames a second.</summary>
    public const float MinFixedDt = 0.001f;

    /// <summary>The longest run accepted, in game seconds: one day.</summary>
    public const float MaxSeconds = 86_400f;

    private static readonly Option<bool> s_headless = new("--headless") { Description = "No window and no sound device; a virtual clock advances one fixed frame at a time" };
    private static readonly Option<bool> s_realtime = new("--realtime") { Description = "With --headless: pace the virtual clock to the wall clock" };
    private static readonly Option<float?> s_fixedDt = new("--fixed-dt") { Description = "The virtual frame time in seconds (default 1/60)" };
    private static readonly Option<float?> s_seconds = new("--seconds") { Description = "Stop after S seconds of unscaled game time" };
    private static readonly Option<int?> s_frames = new("--frames") { Description = "Stop after N frames" };
    private static readonly Option<int?> s_seed = new("--seed") { Description = "Seed every random draw, so that a headless run repeats exactly" };
    private static readonly Option<string?> s_dataDir = new("--data-dir") { Description = "Where the save file, the settings store, the telemetry queue and the log live" };
    private static readonly Option<string?> s_screenshot = new("--screenshot") { Description = "Write a PNG of the last frame before exiting (window mode)" };

    /// <summary>Options added by later features; read back from the parse result they are given.</summary>
    public static List<Option> Extensions { get; } = [];

    public static RootCommand BuildCommand()
    {
        MatchOptions.Register();
        CampaignOption.Register();
        var root = new RootCommand("A single-player 3D arena brawler.");
        foreach (var option in new Option[] { s_headless, s_realtime, s_fixedDt, s_seconds, s_frames, s_seed, s_dataDir, s_screenshot })
            root.Options.Add(option);
        foreach (var option in Extensions) root.Options.Add(option);
        return root;
    }

    /// <summary>Parses the arguments; on a mistake writes the errors and the usage and gives null.</summary>
    public static (HostOptions? options, ParseResult result) Parse(string[] args, TextWriter error)
    {
        var root = BuildCommand();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            return (null, result);
        }
        string? problem = null;
        var fixedDt = result.GetValue(s_fixedDt);
        // Written so that NaN fails every test: a run with it, or with a microscopic or endless span, never ends.
        if (fixedDt is { } dt && !(dt >= MinFixedDt && dt <= 1f))
            problem = $"--fixed-dt must be a number from {MinFixedDt.ToString(CultureInfo.InvariantCulture)} to 1 second";
        if (result.GetValue(s_frames) is < 0) problem = "--frames must not be negative";
        if (result.GetValue(s_seconds) is { } seconds && !(seconds >= 0f && seconds <= MaxSeconds))
            problem = $"--seconds must be a number from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}";
        problem ??= MatchOptions.Check(result) ?? CampaignOption.Check(result);
        if (problem is not null)
        {
            error.WriteLine(problem);
            return (null, result);
        }
        var (autoplay, level, matches) = MatchOptions.Read(result);
        return (new HostOptions
        {
            Autoplay = autoplay,
            AutoPlayStyle = MatchOptions.Style(result),
            Level = level,
            Matches = matches,
            Campaign = CampaignOption.Read(result),
            Headless = result.GetValue(s_headless),
            Realtime = result.GetValue(s_realtime),
            FixedDt = fixedDt ?? 1f / 60f,
            Seconds = result.GetValue(s_seconds),
            Frames = result.GetValue(s_frames),
            Seed = result.GetValue(s_seed),
            DataDir = result.GetValue(s_dataDir),
            Screenshot = result.GetValue(s_screenshot),
        }, result);
    }

    public static void WriteUsage(TextWriter writer)
    {
        var help = BuildCommand().Parse(["--help"]);
        var config = new InvocationConfiguration { Output = writer };
        help.Invoke(config);
    }
}
