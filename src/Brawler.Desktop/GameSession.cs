using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Platform;

namespace Brawler.Desktop;

/// <summary>Creates the runtime the way every host run needs it and hands the start to the game.</summary>
public static class GameSession
{
    /// <param name="content">The content already being read, if the host began that early; else it is read here.</param>
    public static Runtime Start(HostOptions options, GameSettings settings, ContentPreload? content = null)
    {
        // Content first and then the data folder, so that a start they stop has written nothing.
        var gameContent = content?.Take() ?? ContentLoader.Load(GameContent.DefaultFolder);
        var dataPath = DataFolder.Prepare(options.DataDir);
        var runtime = Runtime.Create(GameIdentity.Apply(new RuntimeOptions
        {
            DataPath = dataPath,
            Seed = options.Seed,
            FrameTime = options.FixedDt,
        }, settings.Identifier));
        GameContent.Current = gameContent;
        LogFile.Open(runtime);
        GameStartup.Start(settings, options.Launch());
        return runtime;
    }
}
