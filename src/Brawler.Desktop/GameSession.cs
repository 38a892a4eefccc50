using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Desktop;

/// <summary>Creates the runtime the way every host run needs it and hands the start to the game.</summary>
public static class GameSession
{
    public static Runtime Start(HostOptions options, GameSettings settings)
    {
        var runtime = Runtime.Create(new RuntimeOptions
        {
            DataPath = options.DataDir,
            Seed = options.Seed,
            FrameTime = options.FixedDt,
        });
        LogFile.Open(runtime);
        GameStartup.Start(settings, MatchOptions.Launch(options));
        return runtime;
    }
}
