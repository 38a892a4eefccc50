using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Platform;

namespace Brawler.Desktop;

/// <summary>Creates the runtime the way every host run needs it and starts the game in its first scene.</summary>
public static class GameSession
{
    public static Runtime Start(HostOptions options)
    {
        var runtime = Runtime.Create(GameIdentity.Apply(new RuntimeOptions
        {
            DataPath = options.DataDir,
            Seed = options.Seed,
            FrameTime = options.FixedDt,
        }));
        LogFile.Open(runtime);
        GameScenes.Start();
        TelemetryHostSetup.PlaceStarter();
        AdHostSetup.PlaceManagers();
        MatchOptions.Apply(options);
        return runtime;
    }
}
