/*
 * Runs the built game as one child process per seed, all at once, and reports whether they all
 * exited with code 0. RunAsync starts the seeds, then a reporter that counts lines in their
 * campaign files every ten seconds until the last process ends. Both write to the same log, so
 * they take a lock on it.
 */
using System.Diagnostics;

namespace Brawler.Balance;

/// <summary>Plays one headless campaign per seed, side by side, each from a fresh data folder.</summary>
public static class CampaignRunner
{
    public const string CampaignFile = "campaign.csv";

    public static string SeedFolder(string output, int seed) => Path.Combine(output, $"seed-{seed}");

    public static async Task<bool> RunAsync(IReadOnlyList<int> seeds, int matchBound, string output, TextWriter log)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Brawler.dll");
        if (!File.Exists(game))
        {
            log.WriteLine($"The game is not built beside this tool (looked for {game}).");
            return false;
        }
        // ToList starts the seeds here. Each call runs synchronously up to its first await, so the
        // old folders are deleted before the reporter can count their files.
        var runs = seeds.Select(seed => RunSeedAsync(game, seed, matchBound, SeedFolder(output, seed), log)).ToList();
        using var progress = new CancellationTokenSource();
        var reporter = ReportProgressAsync(seeds, output, matchBound, log, progress.Token);
        var results = await Task.WhenAll(runs);
        // Waiting for the reporter after cancelling it means no progress line can appear once this
        // method has returned.
        await progress.CancelAsync();
        await reporter;
        return results.All(ok => ok);
    }

    private static async Task<bool> RunSeedAsync(string game, int seed, int matchBound, string folder, TextWriter log)
    {
        // Everything from an earlier run of this seed is lost here, including its campaign file.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", game, "--headless", "--autoplay", "--campaign", "--ads", "ready",
                     "--matches", matchBound.ToString(), "--seed", seed.ToString(), "--data-dir", folder })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are read while the game runs. If one filled up unread, the game would block
        // on writing and the wait below would not end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var summary = (await stdout).Split('\n').LastOrDefault(l => l.StartsWith("summary:", StringComparison.Ordinal));
        var errors = (await stderr).Trim();
        lock (log)
        {
            log.WriteLine($"seed {seed}: exit {process.ExitCode}{(summary is null ? "" : $", {Shorten(summary)}")}");
            if (process.ExitCode != 0) log.WriteLine(errors);
        }
        return process.ExitCode == 0;
    }

    private static async Task ReportProgressAsync(IReadOnlyList<int> seeds, string output, int bound, TextWriter log, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                // Cancelling makes this delay throw, which is how the loop ends.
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
            // The first line is not counted, so 41 lines give 40 matches. Max keeps an empty file
            // at 0 instead of -1.
            return File.Exists(path) ? Math.Max(0, File.ReadLines(path).Count() - 1) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static string Shorten(string summary)
    {
        // Drops the prefix and the match count: "summary: matches=40 a=1 b=2" becomes "a=1 b=2".
        var pairs = summary["summary:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(p => !p.StartsWith("matches=", StringComparison.Ordinal));
        return string.Join(' ', pairs);
    }

    /// <summary>
    /// An unset or empty variable falls back to the dotnet found on the path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
