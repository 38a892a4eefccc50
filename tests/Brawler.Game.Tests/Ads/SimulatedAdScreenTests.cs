/*
 * Looks at what the simulated ads draw and how they take input: a canvas over the game with a
 * progress bar and a close button, and a strip for the banner. The canvases follow the network's
 * state when a frame runs, so the tests step after a call before they read AdCanvas or
 * BannerCanvas. Clicks are made by ScreenCentre and Tap, which feed the input system, so whether a
 * button reacts depends on what lies on top of it.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Platform;

namespace Brawler.Game.Tests.Ads;

public class SimulatedAdScreenTests : AdTest
{
    /// <summary>
    /// Press and release need a frame each; if both were set before one step, the press would be
    /// overwritten unseen. A tap therefore also moves the ad on by two frames.
    /// </summary>
    private void Tap(Vector2 screenPoint)
    {
        var input = Rt.GetSystem<InputSystem>();
        input.Pending.MousePosition = screenPoint;
        input.Pending.MouseButtons[0] = true;
        Rt.Step();
        input.Pending.MouseButtons[0] = false;
        Rt.Step();
    }

    /// <summary>
    /// The component needs a RectTransform below a canvas. Its centre is in canvas units, while the
    /// mouse position is in screen units, hence the conversion.
    /// </summary>
    private Vector2 ScreenCentre(Component c)
    {
        var rect = c.GetComponent<RectTransform>()!;
        return rect.Canvas!.CanvasToScreen(rect.CanvasRect.Center);
    }

    [Fact]
    public void The_advertisement_covers_everything_shows_its_progress_and_goes_when_it_ends()
    {
        var game = UIFactory.CreateCanvas("Game UI", 100);
        var gameButton = UIFactory.CreateButton(game.Transform, "Play", null, Color.White, "Play");
        // Stretched over its whole canvas, so the button lies under the ad wherever the tap lands.
        gameButton.GetComponent<RectTransform>()!.Stretch();
        int gamePresses = 0;
        gameButton.OnClick.AddListener(() => gamePresses++);

        Network.Init(AppKey);
        Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
        Network.ShowRewardedVideo();
        Rt.Step();
        // Held in a local because AdCanvas turns null when the ad ends, and the object's
        // destruction is checked after that.
        var canvas = Network.AdCanvas!;
        Assert.True(canvas.SortingOrder > game.SortingOrder);
        Assert.Contains(canvas.GetComponentsInChildren<Text>(), t => t.Value == Network.Current!.Title);

        Rt.RunSeconds(2.5f);
        // The one filled image is the progress bar; 2.5 seconds in, it should be about half full.
        var fill = canvas.GetComponentsInChildren<Image>().Single(i => i.Type == ImageType.Filled);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);

        Tap(ScreenCentre(gameButton));
        Assert.Equal(0, gamePresses);
        Assert.NotNull(Network.Current);

        Rt.RunSeconds(Network.VideoSeconds);
        Assert.Null(Network.AdCanvas);
        Assert.False(canvas.Exists());
        // The same tap now counts, which shows that the earlier zero was due to the ad covering
        // the button and not to a dead button.
        Tap(ScreenCentre(gameButton));
        Assert.Equal(1, gamePresses);
    }

    [Fact]
    public void A_tap_on_the_close_button_ends_the_video_without_reward()
    {
        var seen = RecordEvents();
        Network.Init(AppKey);
        Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
        Network.ShowRewardedVideo();
        Rt.RunSeconds(1f);

        Tap(ScreenCentre(Network.CloseButton!));

        Assert.Null(Network.Current);
        Assert.Equal(["opened", "closed"], seen.Where(s => !s.StartsWith("available", StringComparison.Ordinal)));
        // The canvas is looked at one step after the ad has ended, when the screen has caught up
        // with the network.
        Rt.Step();
        Assert.Null(Network.AdCanvas);
    }

    [Fact]
    public void The_advertisement_survives_a_scene_load()
    {
        Network.Init(AppKey);
        Rt.RunUntil(Network.IsRewardedVideoAvailable, 1f);
        Network.ShowRewardedVideo();
        Rt.Step();
        var canvas = Network.AdCanvas!;
        SceneManager.Register("GamePlay", _ => { });
        SceneManager.LoadScene("GamePlay");
        // Gives the scene change time to take place; the ad's canvas must not be destroyed along
        // with the old scene's objects.
        Rt.RunFrames(2);
        Assert.True(canvas.Exists());
    }

    [Fact]
    public void The_banner_strip_follows_the_banner()
    {
        Network.Init(AppKey);
        Network.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
        Rt.Step();
        Assert.Null(Network.BannerCanvas);
        Rt.RunSeconds(1f);
        var banner = Network.BannerCanvas!;
        var strip = banner.GetComponentsInChildren<Image>().Single();
        // An anchor of (0.5, 0) is the middle of the bottom edge, matching BannerPosition.Bottom.
        Assert.Equal(new Vector2(0.5f, 0f), strip.RectTransform.AnchorMin);

        // Hiding removes the canvas altogether, and DisplayBanner brings one back on the next step
        // without a new load.
        Network.HideBanner();
        Rt.Step();
        Assert.Null(Network.BannerCanvas);
        Network.DisplayBanner();
        Rt.Step();
        Assert.NotNull(Network.BannerCanvas);
        Network.DestroyBanner();
        Rt.Step();
        Assert.Null(Network.BannerCanvas);
    }
}
