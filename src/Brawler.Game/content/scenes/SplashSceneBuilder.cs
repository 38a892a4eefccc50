/*
 * Lays out the launch screen on one canvas and passes its progress bar to a SplashScene component.
 * The music manager is created first, then the canvas children are added from the backdrop
 * forward. The bar starts empty, and nothing here advances it.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Frame;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Game.Content;

/// <summary>The launch screen: title, a filling progress bar, and the persistent sound object.</summary>
public static class SplashSceneBuilder
{
    public static readonly Color Background = Color.FromHex("#1D2A4A");

    public static void Build(Scene scene)
    {
        AudioContent.CreateMusicManager();
        var canvas = UIFactory.CreateCanvas("Splash Canvas");
        var background = UIFactory.CreateImage(canvas.Transform, "Background", null, Background);
        background.RectTransform.Stretch();
        // The backdrop covers the whole canvas, so it is taken out of pointer hit tests.
        background.RaycastTarget = false;

        var coin = UIFactory.CreateImage(canvas.Transform, "Logo", SpriteArt.Coin, Color.White);
        coin.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(260, 260), pivot: new Vector2(0.5f, 0.5f));
        var title = UIFactory.CreateText(canvas.Transform, "Title", "ARENA BRAWL", 120, Palette.Yellow);
        title.RectTransform.Place(new Vector2(0.5f, 0.48f), new Vector2(1000, 160), pivot: new Vector2(0.5f, 0.5f));
        title.OutlineColor = Palette.Ink;

        var frame = UIFactory.CreateImage(canvas.Transform, "Progress Frame", SpriteArt.RoundedBar, Palette.Ink);
        frame.RectTransform.Place(new Vector2(0.5f, 0.25f), new Vector2(760, 56), pivot: new Vector2(0.5f, 0.5f));
        var bar = UIFactory.CreateFilledImage(frame.Transform, "Progress Bar", null, Palette.Green, FillMethod.Horizontal);
        // The inset of 8 on each side leaves a 744 by 40 fill inside the 760 by 56 frame, which
        // shows as a border.
        bar.RectTransform.Stretch(8, 8, 8, 8);
        bar.FillAmount = 0f;
        var loading = UIFactory.CreateText(canvas.Transform, "Loading", "Loading...", 44, Color.White);
        // Shares the frame's anchor and is shifted by 70, just over the two half heights (28 +
        // 40), so the boxes do not overlap.
        loading.RectTransform.Place(new Vector2(0.5f, 0.25f), new Vector2(760, 80), new Vector2(0, -70), new Vector2(0.5f, 0.5f));

        var splash = new GameObject("Splash").AddComponent<SplashScene>();
        splash.progressBar = bar;
    }
}
