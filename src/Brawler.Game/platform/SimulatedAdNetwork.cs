/*
 * Simulates loading and playing ads with countdowns that OnSimulate advances. A completed video or
 * interstitial load stores a serving network, and that non-null slot is what makes an ad ready.
 * After a successful Init, a show call puts a SimulatedAd in Current; later ticks open it, add to
 * its elapsed time and finish it, and Close reaches the same ending early. Finish empties the slot
 * and raises the closing events, then starts the next load for videos only. Pausing stops the
 * countdowns and playback alike.
 */
using System.Globalization;
using System.Text;
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Platform;

/// <summary>
/// The desktop's ad network: a mediation SDK seen from the game's side, run by the frame loop on
/// unscaled time. Rewarded videos load by themselves after start and after each show; interstitials
/// load on request; a shown ad opens on the next tick, plays for a few seconds and closes by itself
/// when watched to its end, or earlier through <see cref="Close"/> (the close button) without reward.
/// </summary>
public sealed class SimulatedAdNetwork : RuntimeSystem, IAdMediationSdk
{
    private const string Prefix = "SimulatedAdNetwork: ";
    private static readonly AdPlacement RewardPlacement = new("DefaultRewardedVideo", "Reward", 1);

    /// <summary>
    /// Null until Mode is first read or set; resolving it also overwrites LoadSeconds and
    /// LateRewardChance, so custom timings must be assigned afterwards.
    /// </summary>
    private AdNetworkMode? _mode;
    private Random? _random;
    /// <summary>
    /// Shared by videos and interstitials, so each completed load of either kind takes the next
    /// catalogue entry.
    /// </summary>
    private int _rotation;
    private bool _paused;

    /// <summary>
    /// Seconds left, or null when no load is under way; the interstitial and banner timers work the
    /// same way.
    /// </summary>
    private float? _videoLoad;
    /// <summary>
    /// Set when a load completes and kept while the video plays; Finish clears it.
    /// </summary>
    private SimulatedServingNetwork? _videoNetwork;
    private float? _interstitialLoad;
    private SimulatedServingNetwork? _interstitialNetwork;
    private float? _bannerLoad;
    private SimulatedAdScreen? _screen;

    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialRewarded;
    public event Action? InterstitialClosed;

    /// <summary>Raised when an advertisement covers the screen and when it leaves it (null).</summary>
    public event Action<SimulatedAd?>? ScreenChanged;

    /// <summary>The mode; until set, the runtime's ad settings decide. Setting it resets the timings.</summary>
    public AdNetworkMode Mode
    {
        get => _mode ??= ApplyMode(Runtime.GetSystem<PlatformServices>().Settings.Mode);
        set => _mode = ApplyMode(value);
    }

    /// <summary>Seconds until a requested ad or banner has loaded; infinite when nothing ever loads.</summary>
    public float LoadSeconds { get; set; }

    /// <summary>
    /// Copied into the ad when it is shown, so a change affects the next video and not the one
    /// playing.
    /// </summary>
    public float VideoSeconds { get; set; } = 5f;

    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>The chance that a video's reward arrives after its close.</summary>
    public double LateRewardChance { get; set; }

    public bool IsInitialised { get; private set; }

    /// <summary>The advertisement on screen, if any.</summary>
    public SimulatedAd? Current { get; private set; }

    public SimulatedBannerState BannerState { get; private set; }

    public bool BannerHidden { get; private set; }

    public bool BannerVisible => BannerState == SimulatedBannerState.Loaded && !BannerHidden;

    public BannerSize BannerSize { get; private set; }

    public BannerPosition BannerPosition { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>The full-screen advertisement's canvas while one is on screen.</summary>
    public Canvas? AdCanvas => Screen.AdCanvas;

    /// <summary>The advertisement's close button while one is on screen.</summary>
    public Button? CloseButton => Screen.CloseButton;

    public Canvas? BannerCanvas => Screen.BannerCanvas;

    /// <summary>How many interstitial loads were asked for (a load already under way or done is not counted).</summary>
    public int InterstitialLoadRequests { get; private set; }

    /// <summary>
    /// A malformed key leaves IsInitialised false, so Init can be called again with a good one;
    /// after a success further calls do nothing.
    /// </summary>
    public void Init(string applicationKey)
    {
        if (IsInitialised) return;
        if (!IsWellFormedKey(applicationKey))
        {
            Log.Error(Prefix + "init failed: the application key is missing or malformed");
            return;
        }
        // Reading Mode resolves it, which fills LoadSeconds before StartVideoLoad copies that
        // value.
        _ = Mode;
        IsInitialised = true;
        Log.Info(Prefix + "initialised in mode " + Mode.ToString().ToLowerInvariant());
        StartVideoLoad();
    }

    public void ValidateIntegration()
    {
        Log.Info(Prefix + "integration check: " + (IsInitialised
            ? "SDK started; rewarded video, interstitial and banner adapters present; callbacks on the main thread"
            : "SDK not started"));
    }

    /// <summary>
    /// The slot stays filled during playback, so the showing check is what makes this false from
    /// the show request until the close.
    /// </summary>
    public bool IsRewardedVideoAvailable() => IsInitialised && _videoNetwork is not null && !ShowingKind(SimulatedAdKind.RewardedVideo);

    public void ShowRewardedVideo()
    {
        if (!CanShow("rewarded video")) return;
        if (!IsRewardedVideoAvailable())
        {
            Log.Warning(Prefix + "no rewarded video is loaded");
            return;
        }
        Present(new SimulatedAd(SimulatedAdKind.RewardedVideo, _videoNetwork!, VideoSeconds));
    }

    public void LoadInterstitial()
    {
        if (!IsInitialised)
        {
            Log.Warning(Prefix + "cannot load an interstitial before init");
            return;
        }
        // One interstitial is held at a time, and the slot counts as full while it is on screen.
        // The next request therefore takes effect only once Finish has emptied it, for example
        // from an InterstitialClosed handler.
        if (_interstitialLoad is not null || _interstitialNetwork is not null) return;
        InterstitialLoadRequests++;
        _interstitialLoad = LoadSeconds;
    }

    public bool IsInterstitialReady() => IsInitialised && _interstitialNetwork is not null && !ShowingKind(SimulatedAdKind.Interstitial);

    public bool IsShowingAd => Current is not null;

    public void ShowInterstitial()
    {
        if (!CanShow("interstitial")) return;
        if (!IsInterstitialReady())
        {
            Log.Warning(Prefix + "no interstitial is loaded");
            return;
        }
        Present(new SimulatedAd(SimulatedAdKind.Interstitial, _interstitialNetwork!, InterstitialSeconds));
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (!IsInitialised)
        {
            Log.Warning(Prefix + "cannot load a banner before init");
            return;
        }
        BannerSize = size;
        BannerPosition = position;
        BannerHidden = false;
        // A banner already loading or loaded keeps its progress; the call only changes its size
        // and position and unhides it.
        if (BannerState != SimulatedBannerState.None) return;
        BannerState = SimulatedBannerState.Loading;
        _bannerLoad = LoadSeconds;
    }

    public void DisplayBanner() => BannerHidden = false;

    public void HideBanner() => BannerHidden = true;

    public void DestroyBanner()
    {
        BannerState = SimulatedBannerState.None;
        // Dropping the timer keeps a pending load from completing later and bringing the destroyed
        // banner back as Loaded.
        _bannerLoad = null;
        BannerHidden = false;
    }

    public void OnApplicationPause(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Log.Info(Prefix + (paused ? "paused" : "resumed"));
    }

    /// <summary>The close button: ends the advertisement now; before its end a video earns nothing.</summary>
    public void Close()
    {
        var ad = Current;
        if (ad is null) return;
        // Closing before the first tick still raises the opened event, so handlers see opened
        // before closed.
        if (!ad.Opened) Open(ad);
        Finish(ad);
    }

    /// <summary>The plugin's serving-network text for rewarded videos or interstitials ("$$$" records of "~~~" fields).</summary>
    public string DescribeServingNetworks(SimulatedAdKind kind)
    {
        if (!IsInitialised) return "";
        // An ad on screen decides the serving network, otherwise the loaded one does. With
        // neither, this is null and the records all carry flag 0.
        var serving = ShowingKind(kind) ? Current!.Network
            : kind == SimulatedAdKind.RewardedVideo ? _videoNetwork : _interstitialNetwork;
        var text = new StringBuilder();
        var catalogue = SimulatedServingNetwork.Catalogue;
        for (int i = 0; i < catalogue.Count; i++)
        {
            var n = catalogue[i];
            string config = kind == SimulatedAdKind.RewardedVideo ? n.RewardedConfig : n.InterstitialConfig;
            text.Append(CultureInfo.InvariantCulture, $"{i}~~~{n.Name}~~~{(n == serving ? 1 : 0)}~~~{config}$$$");
        }
        return text.ToString();
    }

    protected override void OnSimulate(float dt)
    {
        // Ads ignore dt and use unscaled time, so they keep playing when the game's time scale is
        // zero.
        if (IsInitialised && !_paused) Advance(Runtime.Clock.UnscaledDeltaTime);
        Screen.Sync();
    }

    private void Advance(float step)
    {

        var ad = Current;
        if (ad is not null)
        {
            // The opening tick adds no playing time: with steps of 0.5 s, a 5 s video opens on the
            // first tick and finishes on the eleventh.
            if (!ad.Opened) Open(ad);
            else
            {
                ad.Elapsed += step;
                if (ad.Finished) Finish(ad);
            }
        }

        // Loads count down after the ad is handled, so a video load started by Finish in this tick
        // already loses this step.
        if (Tick(ref _videoLoad, step))
        {
            // The slot is filled before the event, so a handler that asks IsRewardedVideoAvailable
            // gets true.
            _videoNetwork = NextNetwork();
            Raise(RewardedVideoAvailabilityChanged, true);
        }
        if (Tick(ref _interstitialLoad, step)) _interstitialNetwork = NextNetwork();
        if (Tick(ref _bannerLoad, step))
        {
            BannerState = SimulatedBannerState.Loaded;
            Log.Info(Prefix + "banner loaded");
        }
    }

    protected override void OnDispose()
    {
        // The ad is dropped without its closing events or a reward.
        Current = null;
        ScreenChanged = null;
    }

    /// <summary>Eight lower-case hexadecimal digits.</summary>
    public static bool IsWellFormedKey(string? key) =>
        key is { Length: 8 } && key.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    /// <summary>
    /// Loads copy LoadSeconds when they start, so a mode change does not alter one under way. In
    /// mode None the wait is infinite, and subtracting a step leaves it infinite.
    /// </summary>
    private AdNetworkMode ApplyMode(AdNetworkMode mode)
    {
        (LoadSeconds, LateRewardChance) = mode switch
        {
            AdNetworkMode.Ready => (0.5f, 0.0),
            AdNetworkMode.Slow => (6f, 0.35),
            _ => (float.PositiveInfinity, 0.0),
        };
        return mode;
    }

    private bool CanShow(string what)
    {
        if (!IsInitialised)
        {
            Log.Warning(Prefix + "cannot show a " + what + " before init");
            return false;
        }
        // One ad covers the screen at a time, whatever its kind.
        if (Current is not null)
        {
            Log.Warning(Prefix + "an advertisement is already showing");
            return false;
        }
        return true;
    }

    private bool ShowingKind(SimulatedAdKind kind) => Current is { } ad && ad.Kind == kind;

    private void Present(SimulatedAd ad)
    {
        Current = ad;
        Log.Info(Prefix + "showing " + ad.Title);
        ScreenChanged?.Invoke(ad);
    }

    private void Open(SimulatedAd ad)
    {
        // Set before the events go out, so a handler that calls Close does not cause a second
        // opened event.
        ad.Opened = true;
        if (ad.Kind == SimulatedAdKind.RewardedVideo)
        {
            Raise(RewardedVideoOpened);
            Raise(RewardedVideoAvailabilityChanged, false);
        }
        else
        {
            Raise(InterstitialOpened);
        }
    }

    private void Finish(SimulatedAd ad)
    {
        // Closing a 5 s video at 3 s gives false and no reward; a duration of zero counts as
        // watched at once.
        bool watched = ad.Finished;
        // Cleared before the events, so a handler for the close can already show an ad of the
        // other kind if one is ready.
        Current = null;
        ScreenChanged?.Invoke(null);
        if (ad.Kind == SimulatedAdKind.RewardedVideo)
        {
            _videoNetwork = null;
            if (watched)
            {
                Raise(RewardedVideoEnded);
                // A late reward still arrives within this call, just after the closed event. At a
                // chance of 0.35, a draw of 0.2 is late and 0.6 is not; at zero nothing is drawn.
                bool late = LateRewardChance > 0 && Random.NextDouble() < LateRewardChance;
                if (!late) Raise(RewardedVideoRewarded, RewardPlacement);
                Raise(RewardedVideoClosed);
                if (late) Raise(RewardedVideoRewarded, RewardPlacement);
            }
            else
            {
                Raise(RewardedVideoClosed);
            }
            StartVideoLoad();
        }
        else
        {
            _interstitialNetwork = null;
            if (watched) Raise(InterstitialRewarded);
            Raise(InterstitialClosed);
        }
    }

    private void StartVideoLoad()
    {
        // Does nothing while a video is loading or loaded, so a running countdown is not
        // restarted.
        if (_videoLoad is null && _videoNetwork is null) _videoLoad = LoadSeconds;
    }

    private SimulatedAdScreen Screen => _screen ??= new SimulatedAdScreen(this);

    /// <summary>
    /// A seed in the runtime options makes the late-reward draws repeatable; otherwise they depend
    /// on the tick count.
    /// </summary>
    private Random Random => _random ??= new Random((Runtime.Options.Seed ?? Environment.TickCount) ^ 0x5AD5);

    private SimulatedServingNetwork NextNetwork()
    {
        var catalogue = SimulatedServingNetwork.Catalogue;
        // Wraps round the list: with three entries the picks go 0, 1, 2, 0.
        return catalogue[_rotation++ % catalogue.Count];
    }

    /// <summary>Counts a load down; true on the tick it completes (an infinite load never does).</summary>
    private static bool Tick(ref float? remaining, float step)
    {
        // Null means nothing is loading. From 0.5 in steps of 0.2, the load goes to 0.3, then 0.1,
        // and completes on the third tick.
        if (remaining is not { } left) return false;
        left -= step;
        if (left > 0f)
        {
            remaining = left;
            return false;
        }
        remaining = null;
        return true;
    }

    // A handler that throws must not stop the network or the handlers after it.
    private static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        // The invocation list is a snapshot, so a handler that unsubscribes others during the
        // event does not change who is called this time.
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action)h)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)h)(arg);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
