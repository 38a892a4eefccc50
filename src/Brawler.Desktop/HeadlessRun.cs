using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Desktop;

/// <summary>Runs the game on the virtual clock with no window and no sound device, then prints the summary line.</summary>
public static class HeadlessRun
{
    public static int Run(HostOptions options, GameSettings settings, TextWriter output, ContentPreload? content = null)
    {
        // A run without --data-dir is a trial, not play: it keeps its files in a scratch folder of its own, so a
        // command never spends or resets the player's progress.
        string? scratch = options.DataDir is null ? ScratchFolder() : null;
        try
        {
            if (scratch is not null) options = options with { DataDir = scratch };
            using var signals = new QuitSignals();
            using var runtime = GameSession.Start(options, settings, content);
            var result = new HeadlessHost(runtime).Run(new HeadlessRunOptions
            {
                MaxFrames = options.Frames,
                MaxSeconds = options.Seconds,
                Realtime = options.Realtime,
                StopWhen = () => signals.Requested,
            });
            runtime.QuitNow();
            output.WriteLine(RunSummary.Format(result.Frames, result.GameSeconds, result.WallSeconds, RunFigures.Read()));
            return 0;
        }
        finally
        {
            if (scratch is not null) RemoveScratch(scratch);
        }
    }

    private static string ScratchFolder() =>
        Path.Combine(Path.GetTempPath(), "brawler-headless", Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    private static void RemoveScratch(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover in the temporary folder is untidy, not harmful.
        }
    }
}
