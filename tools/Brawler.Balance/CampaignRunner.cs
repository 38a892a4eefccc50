/*
 * Starts the game as a child process for each seed and waits until every campaign has ended.
 * RunAsync creates one task per seed, and a semaphore lets only the permitted number run at once.
 * Meanwhile a reporter counts the rows in each seed's CSV every ten seconds, until RunAsync
 * cancels it. Results travel through files: the game fills the seed's folder, which CampaignFiles
 * reads later, and only the exit code decides success. BaselineRunner reuses the path lookups and
 * RunGameAsync for its own matches.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brawler.Balance;

/// <summary>Plays one headless campaign per seed, a few side by side, each from a fresh data folder.</summary>
public static class CampaignRunner
{
    /// <summary>
    /// Looked up inside the folder passed as --data-dir, so it must match the name the game writes
    /// there.
    /// </summary>
    public const string CampaignFile = "campaign.csv";

    /// <summary>Games run at once unless told: a third of the cores, the machine is shared.</summary>
    public static int DefaultParallel => Math.Clamp(Environment.ProcessorCount / 3, 1, 8);

    public static string SeedFolder(string output, int seed) => Path.Combine(output, $"seed-{seed}");

    /// <summary>The game's executable beside this tool, or null (said on the log).</summary>
    public static string? Game(TextWriter log)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Brawler.dll");
        if (File.Exists(game)) return game;
        log.WriteLine($"The game is not built beside this tool (looked for {game}).");
        return null;
    }

    public static async Task<bool> RunAsync(IReadOnlyList<int> seeds, int matchBound, string output, int parallel, TextWriter log)
    {
        if (Game(log) is not { } game) return false;
        using var slots = new SemaphoreSlim(parallel);
        // Select is lazy, so ToList is what starts the tasks, once each and before the reporter
        // begins.
        var runs = seeds.Select(async seed =>
        {
            await slots.WaitAsync();
            try
            {
                return await RunSeedAsync(game, seed, matchBound, SeedFolder(output, seed), log);
            }
            finally
            {
                // Released in finally, because a slot lost to an exception could leave the
                // remaining seeds waiting forever.
                slots.Release();
            }
        }).ToList();
        using var progress = new CancellationTokenSource();
        var reporter = ReportProgressAsync(seeds, output, matchBound, log, progress.Token);
        var results = await Task.WhenAll(runs);
        // Cancelled and then awaited, so no progress line appears after the results and the token
        // source outlives its user.
        await progress.CancelAsync();
        await reporter;
        return results.All(ok => ok);
    }

    private static async Task<bool> RunSeedAsync(string game, int seed, int matchBound, string folder, TextWriter log)
    {
        // Clearing the folder also removes the seed's baseline.csv, so a run with --no-baseline
        // can't report an earlier run's baseline.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var (exit, summary, errors) = await RunGameAsync(game,
            ["--headless", "--autoplay", "--campaign", "--ads", "ready", "--matches", matchBound.ToString(CultureInfo.InvariantCulture),
             "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder]);
        // The reporter locks the same writer, which keeps a seed's result and its error text
        // together.
        lock (log)
        {
            log.WriteLine($"seed {seed}: exit {exit}{(summary is null ? "" : $", {Shorten(summary)}")}");
            if (exit != 0) log.WriteLine(errors);
        }
        return exit == 0;
    }

    /// <summary>Runs the game with the arguments; its exit code, its summary line and its standard error.</summary>
    public static async Task<(int Exit, string? Summary, string Errors)> RunGameAsync(string game, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // "dotnet exec" runs the built dll directly, and ArgumentList keeps a folder path with
        // spaces as one argument.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(game);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are read before waiting for the exit: a child that fills an unread pipe
        // blocks, and the wait would never end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var summary = (await stdout).Split('\n').LastOrDefault(l => l.StartsWith("summary:", StringComparison.Ordinal));
        return (process.ExitCode, summary, (await stderr).Trim());
    }

    private static async Task ReportProgressAsync(IReadOnlyList<int> seeds, string output, int bound, TextWriter log, CancellationToken stop)
    {
        try
        {
            // Only cancellation ends the loop, by making Task.Delay throw; a run shorter than ten
            // seconds prints no progress.
            while (true)
            {
                await Task.Delay(TimeSpan.FromSeconds(10), stop);
                var counts = seeds.Select(s => $"seed {s}: {CountMatches(Path.Combine(SeedFolder(output, s), CampaignFile))}/{bound}");
                lock (log) log.WriteLine("  played " + string.Join(", ", counts));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private static int CountMatches(string path)
    {
        try
        {
            // One line is the header, so 13 lines mean 12 matches; Max keeps an empty file at 0
            // instead of -1.
            return File.Exists(path) ? Math.Max(0, File.ReadLines(path).Count() - 1) : 0;
        }
        catch (IOException)
        {
            // A file that is locked or vanishes after the check counts as 0 for this report only.
            return 0;
        }
    }

    private static string Shorten(string summary)
    {
        // Drops the prefix and the match count: "summary: matches=40 x=1" becomes "x=1".
        var pairs = summary["summary:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(p => !p.StartsWith("matches=", StringComparison.Ordinal));
        return string.Join(' ', pairs);
    }

    /// <summary>
    /// An empty variable counts as unset, and "dotnet" is then found through the PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
