/*
 * Command line entry that plays the campaigns, or reuses earlier files, and then writes a chart
 * and a text summary. Options are checked first, then CampaignRunner fills one folder per seed,
 * and the rows read back from those folders feed both reports. Exit code 2 means bad options and 1
 * a failed run or a missing campaign file. 0 means the reports were written, not that the targets
 * were met.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Reflection;
using Brawler.Balance;
using Brawler.Game.Match;

var seedsOption = new Option<string>("--seeds") { Description = "Comma-separated seeds to play", DefaultValueFactory = _ => "1,2,3,4,5" };
// Only the default is shared with the targets. With a higher value here, a last level won at match
// 260 still misses the bound of 250.
var matchesOption = new Option<int>("--matches") { Description = "The most matches one seed may play", DefaultValueFactory = _ => BalanceTargets.MatchBound };
var outOption = new Option<string>("--out") { Description = "Folder for the seeds' data folders, the chart and the summary", DefaultValueFactory = _ => "balance" };
var reportOnly = new Option<bool>("--report-only") { Description = "Draw the report from an earlier run's files without playing" };

var root = new RootCommand("Plays the campaign headless for several seeds and writes a balance chart and summary.")
{
    seedsOption, matchesOption, outOption, reportOnly,
};
root.SetAction(async (parse, _) =>
{
    var seedText = parse.GetValue(seedsOption)!;
    var seeds = new List<int>();
    // Blank parts are dropped, so "1,,2" gives two seeds, while "," gives none and is refused by
    // the count check below.
    foreach (var part in seedText.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
    {
        if (!int.TryParse(part, out var seed))
        {
            Console.Error.WriteLine($"--seeds: '{part}' is not a whole number");
            return 2;
        }
        seeds.Add(seed);
    }
    var bound = parse.GetValue(matchesOption);
    if (seeds.Count == 0 || bound < 1)
    {
        Console.Error.WriteLine("Give at least one seed and a match bound of at least 1.");
        return 2;
    }
    var output = Path.GetFullPath(parse.GetValue(outOption)!);
    Directory.CreateDirectory(output);

    // Stays null with --report-only, when there is no playing time to report.
    TimeSpan? wall = null;
    if (!parse.GetValue(reportOnly))
    {
        Console.WriteLine($"Playing {seeds.Count} campaigns (at most {bound} matches each) into {output}");
        var clock = Stopwatch.StartNew();
        // One failed seed ends the command before any chart or summary is written.
        if (!await CampaignRunner.RunAsync(seeds, bound, output, Console.Out)) return 1;
        wall = clock.Elapsed;
    }

    var campaigns = new List<SeedCampaign>();
    foreach (var seed in seeds)
    {
        var file = Path.Combine(CampaignRunner.SeedFolder(output, seed), CampaignRunner.CampaignFile);
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"No campaign file for seed {seed}: {file}");
            return 1;
        }
        campaigns.Add(new SeedCampaign(seed, CampaignRow.ReadFile(file)));
    }
    // The version is read from the assembly that defines CampaignRow, not from this tool's own.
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
    // With "1.0.0+abcdef1234" the plus is at 5 and the first 13 characters remain,
    // "1.0.0+abcdef1". A commit of seven characters or fewer, or no plus, leaves the text whole.
    return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
}
