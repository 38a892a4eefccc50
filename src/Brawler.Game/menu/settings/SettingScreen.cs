/*
 * Builds the settings popup and hands its switches, sliders and colour chips to a SettingPopup,
 * which does the work behind them. Build lays out five fixed-height rows and fills the popup's
 * public fields. Switch presses go straight to the popup's OnButton methods, while the sliders get
 * their listeners in the popup's Start, so the fields must be filled before it runs. No state is
 * read here: SettingPopup.ShowSwitches later decides which button of each pair shows, where the
 * sliders stand and what colour the chips take.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The settings, one row each: music and sound (a volume slider and an on/off switch), full screen, reduced motion
/// and colour-blind-safe markers. A switch is an "on" and an "off" button of which one shows.
/// </summary>
public static class SettingScreen
{
    public const float RowHeight = 150f;
    public const float RowGap = 14f;
    /// <summary>
    /// Must match the rows made in Build, whose indices run from 0 to 4, because the panel's height
    /// is computed from it.
    /// </summary>
    public const int Rows = 5;
    /// <summary>
    /// Five rows and four gaps take 5 * 150 + 4 * 14 = 806; with the 124 added, the height is 930
    /// plus the kit's bottom margin.
    /// </summary>
    public static readonly Vector2 PanelSize = new(940, Rows * RowHeight + (Rows - 1) * RowGap + 124 + UIKit.BodyBottomWithoutButtons);
    public static readonly Vector2 SwitchSize = new(220, 120);
    public static readonly Vector2 SliderSize = new(236, 100);

    public static SettingPopup Build(Transform layer)
    {
        var (popup, panel) = UIKit.Popup<SettingPopup>(layer, "SettingPopup", "SETTINGS", PanelSize, close: true, buttonRow: false);
        popup.txtContent!.GameObject.SetActive(false);
        panel.Root.GameObject.AddComponent<FitToCanvas>();
        var body = panel.Body;
        var music = Row(body, "Music", "MUSIC", 0, labelWidth: 210);
        (popup.musicObjOn, popup.musicObjOff) = Switch(music, "Music", popup.OnButtonMusic);
        popup.musicSlider = VolumeSlider(music, "Music Volume");
        var sound = Row(body, "Sound", "SOUND", 1, labelWidth: 210);
        (popup.soundObjOn, popup.soundObjOff) = Switch(sound, "Sound", popup.OnButtonSound);
        popup.soundSlider = VolumeSlider(sound, "Sound Volume");
        (popup.fullScreenObjOn, popup.fullScreenObjOff) = Switch(Row(body, "Full Screen", "FULL SCREEN", 2), "Full Screen", popup.OnButtonFullScreen);
        (popup.motionObjOn, popup.motionObjOff) = Switch(Row(body, "Reduced Motion", "REDUCED MOTION", 3), "Reduced Motion", popup.OnButtonReducedMotion);
        var markers = Row(body, "Markers", "COLOUR-BLIND MARKERS", 4, labelWidth: 330);
        // Row turns wrapping off for its label, so this long one gets it back to fit 330 units.
        // The lookup depends on the name "Label" given in Row.
        markers.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.WordWrap = true;
        (popup.markersObjOn, popup.markersObjOff) = Switch(markers, "Markers", popup.OnButtonMarkers);
        (popup.playerSwatch, popup.botSwatch) = (Swatch(markers, "You", 0), Swatch(markers, "Bots", 1));
        return popup;
    }

    /// <summary>A labelled row, counted from the top of the body.</summary>
    private static RectTransform Row(RectTransform body, string name, string label, int index, float labelWidth = 520)
    {
        var row = UIFactory.CreateImage(body.Transform, name, KitArt.Well, Color.White);
        row.RaycastTarget = false;
        // Anchored to the top edge, so y falls by 164 a row: row 1 starts at -164, and row 4 at
        // -656.
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820, RowHeight), new Vector2(0, -index * (RowHeight + RowGap)), new Vector2(0.5f, 1f));
        var text = UIFactory.CreateText(row.Transform, "Label", label, KitType.Heading, Palette.TextLight, TextAnchor.MiddleLeft);
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(labelWidth, RowHeight - 20), new Vector2(36, 0), new Vector2(0f, 0.5f));
        text.OutlineColor = Palette.Ink;
        text.BestFit = true;
        text.WordWrap = false;
        return row.RectTransform;
    }

    /// <summary>Pressing the "on" look switches off, pressing the "off" look switches on.</summary>
    private static (GameObject On, GameObject Off) Switch(RectTransform row, string name, Action<bool> press)
    {
        var on = SwitchButton(row, name + " On", Palette.Green, Palette.GreenDark, "ON");
        // Each button passes the state to change to, not the one it displays, so "ON" sends false.
        on.onPress.AddListener(() => press(false));
        var off = SwitchButton(row, name + " Off", Palette.Grey, Palette.GreyDark, "OFF");
        off.onPress.AddListener(() => press(true));
        return (on.GameObject, off.GameObject);
    }

    private static UIButtonSimple SwitchButton(RectTransform row, string name, Color face, Color edge, string label)
    {
        var button = UIKit.Button(row, name, face, edge, label, SwitchSize);
        // Both buttons of a pair take this same place, 20 in from the right edge, so only one may
        // be active at a time.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), SwitchSize, new Vector2(-20, 0), new Vector2(1f, 0.5f));
        return button;
    }

    /// <summary>A volume slider between the label and the switch; its whole height takes the pointer, its track is a thin bar.</summary>
    private static Slider VolumeSlider(RectTransform row, string name)
    {
        var slider = UIFactory.CreateSlider(row.Transform, name, null, SpriteArt.RoundedBar, KitArt.Disc, Color.Clear, Palette.Blue, Palette.TextLight);
        var rect = slider.GetComponent<RectTransform>()!;
        // In the 820-wide row the slider spans 304 to 540, between a 210-wide label ending at 246
        // and the switch starting at 580.
        rect.Place(new Vector2(0f, 0.5f), SliderSize, new Vector2(304, 0), new Vector2(0f, 0.5f));
        var track = UIFactory.CreateImage(slider.Transform, "Track", SpriteArt.RoundedBar, Palette.Ink);
        track.RaycastTarget = false;
        track.RectTransform.Stretch(0, 32, 0, 32);
        // The track is created after the slider's own parts, so it moves to first sibling to be
        // drawn behind the fill and handle.
        track.Transform.SetSiblingIndex(0);
        slider.Fill!.RectTransform.Stretch(0, 32, 0, 32);
        slider.Handle!.SizeDelta = new Vector2(60, 60);
        return slider;
    }

    /// <summary>A small chip in a marker colour, with whom it marks, left of the switch.</summary>
    private static Image Swatch(RectTransform row, string who, int index)
    {
        var chip = UIFactory.CreateImage(row.Transform, who + " Colour", KitArt.Disc, Color.White);
        chip.RaycastTarget = false;
        // Index 0 sits at -356 and index 1 at -270, leaving 30 between the chips; the lift of 14
        // makes room for the caption below.
        chip.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(56, 56), new Vector2(-270 - (1 - index) * 86, 14), new Vector2(1f, 0.5f));
        var text = UIFactory.CreateText(chip.Transform, "Who", who.ToUpperInvariant(), KitType.Caption * 0.7f, Palette.TextMuted);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(96, 36), new Vector2(0, -4), new Vector2(0.5f, 1f));
        text.WordWrap = false;
        return chip;
    }
}
