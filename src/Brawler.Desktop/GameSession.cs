using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Game.Platform;

namespace Brawler.Desktop;

/// <summary>Creates the runtime the way every host run needs it and hands the start to the game.</summary>
public static class GameSession
{
    public static Runtime Start(HostOptions options, GameSettings settings)
    {
        var runtime = Runtime.Create(GameIdentity.Apply(new RuntimeOptions
        {
            DataPath = options.DataDir,
            Seed = options.Seed,
            FrameTime = options.FixedDt,
        }, settings.Identifier));
        LogFile.Open(runtime);
        GameStartup.Start(settings, MatchOptions.Launch(options));
        return runtime;
    }
}
