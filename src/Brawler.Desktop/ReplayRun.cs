using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;

namespace Brawler.Desktop;

/// <summary>
/// Plays back a replay headless: the recorded frame times and input on a fresh runtime in a scratch data
/// folder, then the summary line and one line saying whether the match went as recorded.
/// </summary>
public static class ReplayRun
{
    /// <summary>Exit code of a playback that went another way than its recording.</summary>
    public const int WentAnotherWayExitCode = 1;

    public static int Headless(HostOptions options, GameSettings settings, TextWriter output, TextWriter error, ContentPreload? content = null)
    {
        var gameContent = content?.Take() ?? ContentLoader.Load(GameContent.DefaultFolder);
        using var session = ReplaySession.Open(options.Replay!, gameContent, settings, options.FixedDt, beside: false, error);
        if (session is null) return CommandLine.UsageExitCode;
        var loop = new HostLoop(session.Runtime, new HeadlessRunOptions { MaxFrames = options.Frames, MaxSeconds = options.Seconds });
        while (!loop.Done)
        {
            // A held frame (the hit-pause) steps nothing, so it takes no recorded frame.
            if (loop.Holding) loop.Step();
            else if (session.Player.TryNextFrame(out var delta)) loop.Step(delta);
            else break;
        }
        session.Runtime.QuitNow();
        var verdict = ReplayVerdict.Of(session.Player);
        var result = loop.Result;
        output.WriteLine(RunSummary.Format(result.Frames, result.GameSeconds, result.WallSeconds, RunFigures.Read()));
        output.WriteLine(verdict.Line);
        return verdict.AsRecorded || session.Player.Reader.Damaged ? 0 : WentAnotherWayExitCode;
    }
}
