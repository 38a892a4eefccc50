using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Desktop;

/// <summary>Runs the game on the virtual clock with no window and no sound device, then prints the summary line.</summary>
public static class HeadlessRun
{
    public static int Run(HostOptions options, GameSettings settings, TextWriter output, ContentPreload? content = null)
    {
        using var runtime = GameSession.Start(options, settings, content);
        var result = new HeadlessHost(runtime).Run(new HeadlessRunOptions
        {
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            Realtime = options.Realtime,
        });
        runtime.QuitNow();
        output.WriteLine(RunSummary.Format(result.Frames, result.GameSeconds, result.WallSeconds, RunFigures.Read()));
        return 0;
    }
}
