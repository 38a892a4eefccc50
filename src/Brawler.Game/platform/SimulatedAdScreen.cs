/*
 * Draws the simulated network's current advertisement and banner. Sync compares the network's
 * state with what is on screen: it builds or removes the ad canvas when the current ad changes,
 * refreshes the bar and caption while one plays, and builds or removes the banner as wanted. State
 * runs from the network to the screen, except that a press on the close button calls the network's
 * Close. Progress and countdown move only when Sync is called, so it has to run repeatedly while
 * an ad plays.
 */
using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Platform;

/// <summary>
/// What the simulated network puts on screen, built with the UI toolkit so the host draws it with the
/// rest: the full-screen advertisement (title, progress bar, close button) over everything, and the
/// banner strip. The cover takes every press, so the game beneath gets none while an ad plays.
/// </summary>
internal sealed class SimulatedAdScreen
{
    /// <summary>
    /// Higher than the banner's order, so a full-screen ad covers a banner that is up at the same
    /// time.
    /// </summary>
    public const int AdSortingOrder = 32000;
    public const int BannerSortingOrder = 31000;

    private static readonly Color Cover = new(0.06f, 0.07f, 0.1f, 0.97f);
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.18f);
    private static readonly Color BarFill = new(0.98f, 0.78f, 0.18f);
    private static readonly Color BannerBack = new(0.12f, 0.16f, 0.24f, 0.95f);

    private readonly SimulatedAdNetwork _network;
    /// <summary>
    /// The ad the canvas was built for; Sync compares it with the network's current one to see when
    /// to rebuild.
    /// </summary>
    private SimulatedAd? _shown;
    private Canvas? _ad;
    private Image? _bar;
    private Text? _caption;
    private Canvas? _banner;

    public SimulatedAdScreen(SimulatedAdNetwork network) => _network = network;

    /// <summary>
    /// Null both before the first build and after the canvas has been destroyed, so callers never
    /// receive a dead object.
    /// </summary>
    public Canvas? AdCanvas => _ad.Exists() ? _ad : null;

    public Button? CloseButton { get; private set; }

    public Canvas? BannerCanvas => _banner.Exists() ? _banner : null;

    /// <summary>Brings the screen in line with the network's state.</summary>
    public void Sync()
    {
        var ad = _network.Current;
        // The second test rebuilds the canvas of an unchanged ad if something else destroyed it.
        if (ad != _shown || (ad is not null && !_ad.Exists()))
        {
            Remove(ref _ad);
            CloseButton = null;
            _shown = ad;
            if (ad is not null) BuildAd(ad);
        }
        if (ad is not null && _bar.Exists())
        {
            _bar.FillAmount = ad.Progress;
            _caption!.Value = Caption(ad);
        }

        bool bannerWanted = _network.BannerVisible;
        if (bannerWanted && !_banner.Exists()) BuildBanner();
        else if (!bannerWanted) Remove(ref _banner);
    }

    private void BuildAd(SimulatedAd ad)
    {
        var canvas = UIFactory.CreateCanvas("Simulated advertisement", AdSortingOrder);
        // Keeps the canvas through a scene change, so an ad that is playing stays up.
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;

        var cover = UIFactory.CreateImage(root, "Cover", null, Cover);
        cover.RectTransform.Stretch();

        var title = UIFactory.CreateText(root, "Title", ad.Title, 72f, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(960f, 260f));

        var network = UIFactory.CreateText(root, "Network", "Advertisement", 44f, new Color(1f, 1f, 1f, 0.6f));
        network.RectTransform.Place(new Vector2(0.5f, 0.72f), new Vector2(960f, 80f));

        var back = UIFactory.CreateImage(root, "Progress", null, BarBack);
        // The bar is display only, so presses pass through it to the cover.
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0.45f), new Vector2(840f, 36f));
        _bar = UIFactory.CreateFilledImage(back.Transform, "Fill", null, BarFill, FillMethod.Horizontal);
        _bar.RaycastTarget = false;
        _bar.RectTransform.Stretch();

        _caption = UIFactory.CreateText(root, "Caption", Caption(ad), 40f, new Color(1f, 1f, 1f, 0.8f));
        _caption.RectTransform.Place(new Vector2(0.5f, 0.4f), new Vector2(960f, 70f));

        var close = UIFactory.CreateButton(root, "Close", null, new Color(1f, 1f, 1f, 0.2f), "X", 64f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-40f, -40f));
        // The press only tells the network; the canvas goes when a later Sync finds the current ad
        // changed.
        close.OnClick.AddListener(_network.Close);
        CloseButton = close;

        _ad = canvas;
    }

    private void BuildBanner()
    {
        var canvas = UIFactory.CreateCanvas("Simulated banner", BannerSortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var strip = UIFactory.CreateImage(canvas.Transform, "Banner", null, BannerBack);
        // Position and size are read only while building, so a change shows at the next build, not
        // on a banner already up.
        var anchor = _network.BannerPosition == BannerPosition.Top ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        float height = _network.BannerSize switch { BannerSize.Large => 300f, BannerSize.Rectangle => 750f, _ => 150f };
        strip.RectTransform.Place(anchor, new Vector2(1080f, height));
        var label = UIFactory.CreateText(strip.Transform, "Label", "Advertisement", 44f, new Color(1f, 1f, 1f, 0.85f));
        label.RectTransform.Stretch();
        _banner = canvas;
    }

    private static string Caption(SimulatedAd ad)
    {
        // Rounded up and held at zero: a duration of 5 with 3.2 elapsed leaves 1.8 and reads "2
        // s", while an overrun reads "0 s".
        float left = MathF.Max(0f, ad.Duration - ad.Elapsed);
        string seconds = MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        return ad.Kind == SimulatedAdKind.RewardedVideo ? "Reward in " + seconds + " s" : seconds + " s";
    }

    /// <summary>
    /// Clears the field even if the canvas is already gone, so calling it with nothing shown is
    /// harmless.
    /// </summary>
    private static void Remove(ref Canvas? canvas)
    {
        if (canvas.Exists()) EngineObject.Destroy(canvas.GameObject);
        canvas = null;
    }
}
