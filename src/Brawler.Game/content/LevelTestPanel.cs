/*
 * Builds the level-test panel in code and connects it to a LevelTestPicker. Create makes a dark
 * cover that carries the picker, puts the panel with its texts and buttons on it, and returns the
 * picker while the cover is still inactive. The buttons only call the picker, which holds the
 * menu, the level count and the number label.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content.Art;
using Brawler.Game.Menu;

namespace Brawler.Game.Content;

/// <summary>The developer's level-test panel over the menu: the level number, steps of 1 and 10, start and close.</summary>
public static class LevelTestPanel
{
    public static LevelTestPicker Create(Transform root, MainUIController menu, int levelCount)
    {
        var cover = UIFactory.CreateImage(root, "Level Test Panel", null, Palette.Ink.WithAlpha(0.85f));
        cover.RectTransform.Stretch();
        // Added before the buttons because their handlers capture it.
        var picker = cover.GameObject.AddComponent<LevelTestPicker>();
        picker.menu = menu;
        picker.levelCount = levelCount;

        var panel = UIFactory.CreateImage(cover.Transform, "Panel", SpriteArt.Panel, Color.White);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 620));
        var title = UIFactory.CreateText(panel.Transform, "Title", "LEVEL TEST", 64, Palette.Yellow);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800, 100), new Vector2(0, -70), new Vector2(0.5f, 0.5f));
        var number = UIFactory.CreateText(panel.Transform, "Level", "1", 110, Color.White);
        number.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 140), new Vector2(0, 50));
        number.OutlineColor = Palette.Ink;
        // Hands the label to the picker; the "1" above is only its first text.
        picker.levelText = number;

        // The four buttons mirror each other around the number, at its height of 50.
        Step(panel.Transform, "-10", -330, () => picker.Step(-10));
        Step(panel.Transform, "-1", -190, () => picker.Step(-1));
        Step(panel.Transform, "+1", 190, () => picker.Step(1));
        Step(panel.Transform, "+10", 330, () => picker.Step(10));

        var start = UIFactory.CreateButton(panel.Transform, "Start Level Button", SpriteArt.Button(Palette.Green, Palette.GreenDark), Color.White, "START", 56);
        // The two lower buttons are 360 wide and centred at -200 and 200, which leaves a gap of
        // 40.
        start.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(360, 130), new Vector2(-200, 110), new Vector2(0.5f, 0.5f));
        start.OnClick.AddListener(picker.StartLevel);
        var close = UIFactory.CreateButton(panel.Transform, "Close Level Test Button", SpriteArt.Button(Palette.Red, Palette.RedDark), Color.White, "CLOSE", 56);
        close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(360, 130), new Vector2(200, 110), new Vector2(0.5f, 0.5f));
        close.OnClick.AddListener(picker.Close);
        // Everything hangs below the cover, so this one call hides it all once the wiring is done.
        cover.GameObject.SetActive(false);
        return picker;
    }

    /// <summary>
    /// The label is also part of the object's name, such as "Step -10".
    /// </summary>
    private static void Step(Transform panel, string label, float x, Action onClick)
    {
        var button = UIFactory.CreateButton(panel, "Step " + label, SpriteArt.Button(Palette.Blue, Palette.BlueDark), Color.White, label, 48);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 110), new Vector2(x, 50));
        button.OnClick.AddListener(onClick);
    }
}
