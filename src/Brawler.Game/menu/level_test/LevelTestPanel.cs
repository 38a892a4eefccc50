/*
 * Builds the level-test panel as a dark sheet stretched over its parent with a centred board on
 * it, and returns the picker component that sits on the sheet. The buttons hold no state: each
 * calls into the picker, which keeps the chosen level and writes it to the number text handed over
 * here. The panel is returned switched off, and activating the picker's GameObject shows it and
 * reloads the current level.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>The developer's level-test panel over the menu: the level number, steps of 1 and 10, start and close.</summary>
public static class LevelTestPanel
{
    public static LevelTestPicker Create(Transform root, MainUIController menu, int levelCount)
    {
        var cover = UIFactory.CreateImage(root, "Level Test Panel", null, Palette.Ink.WithAlpha(0.85f));
        cover.RectTransform.Stretch();
        var picker = cover.GameObject.AddComponent<LevelTestPicker>();
        picker.menu = menu;
        // Upper end of the range the step buttons can reach; a count below 1 still leaves level 1
        // selectable.
        picker.levelCount = levelCount;

        var panel = UIFactory.CreateImage(cover.Transform, "Panel", SpriteArt.Panel, Color.White);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 620));
        var title = UIFactory.CreateText(panel.Transform, "Title", "LEVEL TEST", 64, Palette.Yellow);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800, 100), new Vector2(0, -70), new Vector2(0.5f, 0.5f));
        var number = UIFactory.CreateText(panel.Transform, "Level", "1", 110, Color.White);
        number.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 140), new Vector2(0, 50));
        number.OutlineColor = Palette.Ink;
        picker.levelText = number;

        // Centres 140 apart with buttons 130 wide leave a gap of 10 within each pair, the minus
        // steps left of the number and the plus steps right of it.
        Step(panel.RectTransform, "-10", -330, () => picker.Step(-10));
        Step(panel.RectTransform, "-1", -190, () => picker.Step(-1));
        Step(panel.RectTransform, "+1", 190, () => picker.Step(1));
        Step(panel.RectTransform, "+10", 330, () => picker.Step(10));

        // START and CLOSE are 360 wide and centred 200 either side of the middle, so 40 stays free
        // between them.
        var start = UIKit.Button(panel.RectTransform, LevelTestPicker.StartButton, KitButton.Yes, "START", new Vector2(360, 130));
        start.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(360, 130), new Vector2(-200, 110), new Vector2(0.5f, 0.5f));
        start.onPress.AddListener(picker.StartLevel);
        var close = UIKit.Button(panel.RectTransform, "Close Level Test Button", KitButton.No, "CLOSE", new Vector2(360, 130));
        close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(360, 130), new Vector2(200, 110), new Vector2(0.5f, 0.5f));
        close.onPress.AddListener(picker.Close);
        // The picker shares this GameObject, so its Close brings the panel back to this same
        // hidden state.
        cover.GameObject.SetActive(false);
        return picker;
    }

    private static void Step(RectTransform panel, string label, float x, Action onClick)
    {
        var button = UIKit.Button(panel, "Step " + label, KitButton.OK, label, new Vector2(130, 110));
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 110), new Vector2(x, 50));
        button.onPress.AddListener(onClick);
    }
}
