using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;

namespace Brawler.Desktop;

/// <summary>
/// A runtime playing a replay, in a scratch data folder of its own that goes with it: what the playback
/// saves, logs or queues is thrown away. Refusals (another build, changed level data, not a replay) are one
/// line on the error writer.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly DirectoryInfo _scratch;

    private ReplaySession(Runtime runtime, ReplayPlayer player, DirectoryInfo scratch)
    {
        Runtime = runtime;
        Player = player;
        _scratch = scratch;
    }

    public Runtime Runtime { get; }

    public ReplayPlayer Player { get; }

    /// <param name="beside">Make the runtime beside the flow's current one (the game's, which waits meanwhile) instead of in its place.</param>
    public static ReplaySession? Open(string path, GameContent gameContent, GameSettings settings, float frameTime, bool beside, TextWriter error)
    {
        ReplayReader reader;
        try
        {
            reader = ReplayReader.Open(path);
        }
        catch (ReplayException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
        if (ReplayPlayback.Refusal(reader.Header, gameContent) is { } refusal)
        {
            reader.Dispose();
            error.WriteLine(refusal);
            return null;
        }
        var scratch = Directory.CreateTempSubdirectory("brawler-replay-");
        try
        {
            ReplayPlayback.PrepareFolder(reader.Header, scratch.FullName);
            var runtimeOptions = GameIdentity.Apply(new RuntimeOptions
            {
                DataPath = scratch.FullName,
                Seed = reader.Header.Seed,
                FrameTime = frameTime,
            }, settings.Identifier);
            var runtime = beside ? Runtime.CreateBeside(runtimeOptions) : Runtime.Create(runtimeOptions);
            using var current = runtime.MakeCurrent();
            GameContent.Current = gameContent;
            var player = ReplayPlayback.Start(settings, reader);
            return new ReplaySession(runtime, player, scratch);
        }
        catch (ReplayException e)
        {
            reader.Dispose();
            scratch.Delete(recursive: true);
            error.WriteLine(e.Message);
            return null;
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            _scratch.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a worker; the system's temporary folder is swept in time.
        }
    }
}
