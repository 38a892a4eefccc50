using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.Platform;
using BriselSDK;
using VelNet;

namespace Brawler.Game.Frame;

/// <summary>
/// The game's own start in a fresh runtime: takes the settings, checks the content, registers the scenes,
/// places the objects that live from the first scene on (telemetry starter, ad and attribution managers,
/// with the ad SDK started before any scene builds) and loads the first scene. Hosts and tests call this.
/// </summary>
public static class GameStartup
{
    /// <summary>Game seconds between a decided match and the end of a run that quits once decided.</summary>
    public const float QuitDelay = 2f;

    public static void Start(GameSettings settings, GameLaunch? launch = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        launch ??= new GameLaunch();
        var state = GameState.Current;
        state.Ads = settings.Ads;
        state.TelemetryServerUri = settings.TelemetryServerUri;
        state.AdvertisingIdRequest = static onIdentifier => PlatformServices.Current.AdvertisingIdentifier.Request(onIdentifier);

        // Content is checked before any scene runs: a broken file stops the start here, before anything is written.
        _ = GameContent.Shared;
        GameScenes.RegisterScenes();
        PlacePersistentObjects();
        if (!launch.Replay) ReplayRecorder.Enable();

        if (launch.Level is { } level) MatchLaunch.StartAt(level);
        else SceneManager.LoadScene(SceneNames.Splash);
        if (!launch.Autoplay) return;
        AutoPlayer.Enable(launch.AutoPlayStyle);
        if (launch.Campaign) CampaignLog.Start();
        var limit = launch.Matches ?? (launch.QuitWhenDecided ? 1 : null);
        if (limit is not { } matches) return;
        var decided = 0;
        MatchRecord.Decided += _ =>
        {
            if (++decided == matches) Engine.Tweening.Tweens.DelayedCall(QuitDelay, () => Runtime.Current.Quit()).SetUpdate(true);
        };
    }

    /// <summary>The telemetry starter and the ad and attribution managers; they survive scene loads.</summary>
    private static void PlacePersistentObjects()
    {
        new GameObject("NetStarter").AddComponent<NetStarter>();
        // The SDK starts now, not at the manager's first frame, so the first scene's banner request finds it ready.
        new GameObject("AdMediationManager").AddComponent<AdMediationManager>().StartSdk();
        new GameObject("AttributionManager").AddComponent<AttributionManager>();
    }
}
