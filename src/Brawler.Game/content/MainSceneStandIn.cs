/*
 * Builds a menu scene in code. Build first makes sure a music manager and a data controller exist,
 * then lays out the canvas with coin panel, title and play button, and last adds the message layer
 * and starts the music. That order matters: the balance is read while the canvas is built, and the
 * music call needs the manager. Pressing play leaves for the gameplay scene through a fade.
 */
using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Content.Art;
using Brawler.Game.Data;
using Brawler.Game.Frame;

namespace Brawler.Game.Content;

/// <summary>
/// A plain main menu until the real one lands: the coin balance and a play button that fades
/// to the match in black at speed 3.
/// </summary>
public static class MainSceneStandIn
{
    public static readonly Color Background = Color.FromHex("#28406E");
    public static readonly Color PlayFace = Palette.Green;

    public static void Build(Scene scene)
    {
        if (MusicManager.Instance is null) AudioContent.CreateMusicManager();
        // An existing controller is reused. Otherwise the new component itself is kept, so the
        // balance can be read from it further down.
        var data = DataController.Instance.Exists() ? DataController.Instance! : new GameObject("DataController").AddComponent<DataController>();
        var canvas = UIFactory.CreateCanvas("Menu Canvas");
        var background = UIFactory.CreateImage(canvas.Transform, "Background", null, Background);
        background.RectTransform.Stretch();

        var coinPanel = UIFactory.CreateImage(canvas.Transform, "Coin Panel", SpriteArt.Panel, Color.White);
        coinPanel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(380, 110), new Vector2(-40, -60));
        var coinIcon = UIFactory.CreateImage(coinPanel.Transform, "Coin Icon", SpriteArt.Coin, Color.White);
        coinIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(86, 86), new Vector2(16, 0), new Vector2(0f, 0.5f));
        var coins = UIFactory.CreateText(coinPanel.Transform, "Coins", data.GetGold().ToString(CultureInfo.InvariantCulture), 56,
            Palette.Yellow, TextAnchor.MiddleRight);
        // The icon ends at 16 + 86 = 102 units from the left, so an inset of 110 keeps the number
        // clear of it.
        coins.RectTransform.Stretch(110, 0, 28, 0);
        coins.GameObject.Tag = "TxtCoin";

        var title = UIFactory.CreateText(canvas.Transform, "Title", "ARENA BRAWL", 120, Palette.Yellow);
        title.RectTransform.Place(new Vector2(0.5f, 0.72f), new Vector2(1000, 160), pivot: new Vector2(0.5f, 0.5f));
        title.OutlineColor = Palette.Ink;

        var play = UIFactory.CreateButton(canvas.Transform, "Play Button", SpriteArt.Button(PlayFace, Palette.GreenDark),
            Color.White, "PLAY", 84);
        play.RectTransform().Place(new Vector2(0.5f, 0.22f), new Vector2(560, 200), pivot: new Vector2(0.5f, 0.5f));
        play.OnClick.AddListener(() =>
        {
            // The manager is looked up at the press, not captured while building; without one the
            // click is silent and the fade still runs.
            var music = MusicManager.Instance;
            music?.PlaySfx(music.sfxClickButton);
            SceneFade.Fade(SceneNames.GamePlay, Color.Black, 3f);
        });

        UIKit.MessageLayer();
        MusicManager.Instance?.PlaySingle(MusicManager.Instance.BGMusic, MusicManager.SourceAudio.Music);
    }

    private static RectTransform RectTransform(this Button button) => button.GetComponent<RectTransform>()!;
}
