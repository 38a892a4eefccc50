using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>
/// The reward screens in a menu-like scene on the headless host: a data owner, the sound player, the scene's
/// message popup and every reward screen. The calendar is a clock the test moves; the settings store and the
/// save file live in a folder that a restart keeps.
/// </summary>
public abstract class RewardScreenTest : IDisposable
{
    public const string MenuScene = "RewardMenu";
    protected static readonly DateTime FirstDay = new(2026, 3, 2, 9, 30, 0);

    protected RewardScreenTest(AdNetworkMode ads = AdNetworkMode.None)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "brawler-game-tests", Guid.NewGuid().ToString("N"));
        Ads = ads;
        Start();
    }

    protected string DataDir { get; }

    protected AdNetworkMode Ads { get; set; }

    protected ManualWallClock Clock { get; } = new(FirstDay);

    protected Runtime Rt { get; private set; } = null!;

    protected ScreenDriver Screen { get; private set; } = null!;

    protected RewardScreenSet Screens { get; private set; } = null!;

    protected SimulatedAdNetwork Network => Rt.GetSystem<SimulatedAdNetwork>();

    protected DataController Data => DataController.Instance!;

    protected PlayerData Record => Data.playerData;

    protected MessagePopup Message => MessagePopup.Instance!;

    /// <summary>Hook for a test's own scene content, run after the screens are placed.</summary>
    protected virtual void Place(RewardScreenSet screens)
    {
    }

    /// <summary>Ends this run (everything saved, as on quit) and launches the game again on the same folder.</summary>
    protected void Restart()
    {
        Rt.QuitNow();
        Rt.Dispose();
        Start();
    }

    private void Start()
    {
        Rt = Runtime.Create(new RuntimeOptions
        {
            DataPath = DataDir,
            Seed = 5,
            Clock = Clock,
            Reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        });
        PlatformServices.Current.Settings = new AdSettings
        {
            ApplicationKey = "5e1f0c2a",
            AttributionKey = "k3yOfTheAttributionAccount",
            PackageName = "com.studio.brawler.test",
            Mode = Ads,
        };
        Network.VideoSeconds = 0.5f;
        Screen = new ScreenDriver(Rt);
        SceneManager.Register(MenuScene, scene =>
        {
            if (MusicManager.Instance is null) AudioContent.CreateMusicManager();
            new GameObject("DataController").AddComponent<DataController>();
            _ = scene;
            _ = BriselSDK.AdMediationManager.Instance;
            Screens = RewardScreens.PlaceInMenu();
            Place(Screens);
        });
        SceneManager.LoadScene(MenuScene);
        Rt.Step();
        Rt.Step();
        if (Ads == AdNetworkMode.Ready) Screen.Until(() => RewardAdsReady, 2f, "a video to load");
    }

    protected static bool RewardAdsReady => BriselSDK.AdMediationManager.Instance.isVideoAvail;

    /// <summary>Opens a popup as the menu does and waits until it is up.</summary>
    protected void Open(SimplePopup popup)
    {
        popup.ShowPopup(AnimationPopupType.OnTopDown);
        // A popup shown again while up stays "active" and drops in afresh: let the drop finish.
        Screen.Seconds(0.4f);
        Screen.Until(() => popup.IsActive, 2f, popup.GameObject.Name + " to show");
    }

    protected void WaitShown(SimplePopup popup) => Screen.Until(() => popup.IsActive, 2f, popup.GameObject.Name + " to show");

    /// <summary>Presses a popup's button once the popup is up, then lets it finish hiding.</summary>
    protected void Press(SimplePopup popup, UIButtonSimple? button)
    {
        WaitShown(popup);
        Screen.Click(button!);
    }

    /// <summary>Waits for the rewarded video that was asked for to play to its end and close.</summary>
    protected void WatchVideo()
    {
        Screen.Until(() => Network.Current is not null, 2f, "the video to start");
        Screen.Until(() => Network.Current is null, 5f, "the video to end");
        Rt.Step();
    }

    /// <summary>Closes the video that is playing before its end.</summary>
    protected void AbandonVideo()
    {
        Screen.Until(() => Network.Current is { Opened: true }, 2f, "the video to open");
        Network.Close();
        Rt.Step();
        Rt.Step();
    }

    /// <summary>The count line of the message popup ("You get 100").</summary>
    protected string MessageLine => Message.txtCoin!.Value;

    public void Dispose()
    {
        Rt.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
