/*
 * Turns the command line into a run: play the campaigns, play the standing baseline on the levels
 * they reached, then draw the chart and write the summary. The stages hand over through the files
 * under the output folder, which is why --report-only can skip straight to the last one. The exit
 * code is 2 for unusable options, 1 when a game run fails or a campaign file is missing, and 0
 * once the report is written.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Reflection;
using Brawler.Balance;
using Brawler.Game.Match;

var seedsOption = new Option<string>("--seeds") { Description = "Seeds to play: a range such as 1-20, a list such as 3,7,9, or both", DefaultValueFactory = _ => SeedList.Default };
var parallelOption = new Option<int>("--parallel") { Description = "Games run at once", DefaultValueFactory = _ => CampaignRunner.DefaultParallel };
var noBaseline = new Option<bool>("--no-baseline") { Description = "Skip the standing baseline's matches" };
var matchesOption = new Option<int>("--matches") { Description = "The most matches one seed may play", DefaultValueFactory = _ => BalanceTargets.MatchBound };
var outOption = new Option<string>("--out") { Description = "Folder for the seeds' data folders, the chart and the summary", DefaultValueFactory = _ => "balance" };
// With this set, --matches and --parallel are still checked but otherwise change nothing, and
// --no-baseline has no effect.
var reportOnly = new Option<bool>("--report-only") { Description = "Draw the report from an earlier run's files without playing" };

var root = new RootCommand("Plays the campaign headless for several seeds and writes a balance chart and summary.")
{
    seedsOption, matchesOption, outOption, reportOnly, parallelOption, noBaseline,
};
root.SetAction(async (parse, _) =>
{
    var (seeds, seedError) = SeedList.Parse(parse.GetValue(seedsOption)!);
    if (seedError is not null)
    {
        Console.Error.WriteLine($"--seeds: {seedError}");
        return 2;
    }
    var bound = parse.GetValue(matchesOption);
    var parallel = parse.GetValue(parallelOption);
    // Zero games at once would give the runners a semaphore without slots, and every seed would
    // wait forever.
    if (bound < 1 || parallel < 1)
    {
        Console.Error.WriteLine("Give a match bound and a number of games at once of at least 1.");
        return 2;
    }
    var output = Path.GetFullPath(parse.GetValue(outOption)!);
    Directory.CreateDirectory(output);

    // Stays null under --report-only, so the summary gets no playing time; otherwise it covers
    // campaigns and baseline together.
    TimeSpan? wall = null;
    if (!parse.GetValue(reportOnly))
    {
        Console.WriteLine($"Playing {seeds.Count} campaigns (at most {bound} matches each, {parallel} at once) into {output}");
        var clock = Stopwatch.StartNew();
        // One failed seed ends the run before the baseline and the report, but the files already
        // written stay in the output folder.
        if (!await CampaignRunner.RunAsync(seeds, bound, output, parallel, Console.Out)) return 1;
        if (!parse.GetValue(noBaseline))
        {
            Console.WriteLine("Playing the standing baseline on every level each campaign reached");
            // The baseline needs the finished campaigns, since each level's first try supplies the
            // character and upgrades it plays with.
            var (played, _) = CampaignFiles.Load(output, seeds);
            if (!await BaselineRunner.RunAsync(played, output, parallel, Console.Out)) return 1;
        }
        wall = clock.Elapsed;
    }

    // Loaded again even after playing, because the first load came before the baseline files
    // existed.
    var (campaigns, missing) = CampaignFiles.Load(output, seeds);
    if (missing is not null)
    {
        Console.Error.WriteLine(missing);
        return 1;
    }
    // CampaignRow comes from the game's assembly, so the report names the game's build and not
    // this tool's.
    var build = BuildName(typeof(CampaignRow).Assembly);
    var chart = Path.Combine(output, "balance.png");
    BalanceChart.Save(chart, campaigns, build);
    var summary = BalanceSummary.Write(campaigns, build, wall);
    File.WriteAllText(Path.Combine(output, "balance.txt"), summary);
    Console.WriteLine(summary);
    Console.WriteLine($"Chart: {chart}");
    return 0;
});
return await root.Parse(args).InvokeAsync();

// "1.0.0+<commit>" from the build's informational version, with the commit cut to seven characters.
static string BuildName(Assembly game)
{
    var version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
    var plus = version.IndexOf('+');
    // For "1.0.0+abcdef0123" the plus is at 5 and the length 16 exceeds 13, so the first 13
    // characters remain: "1.0.0+abcdef0". A version with no plus, or with seven characters or
    // fewer after it, is returned whole.
    return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
}
