using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>The settings: a music and a sound switch, each an "on" and an "off" button of which one shows.</summary>
public static class SettingScreen
{
    public static readonly Vector2 PanelSize = new(940, 900 - UIKit.ButtonRowHeight);
    public static readonly Vector2 SwitchSize = new(300, 140);

    public static SettingPopup Build(Transform layer)
    {
        var (popup, panel) = UIKit.Popup<SettingPopup>(layer, "SettingPopup", "SETTINGS", PanelSize, close: true, buttonRow: false);
        popup.txtContent!.GameObject.SetActive(false);
        var body = panel.Body;
        (popup.musicObjOn, popup.musicObjOff) = Switch(body, "Music", 120, popup.OnButtonMusic);
        (popup.soundObjOn, popup.soundObjOff) = Switch(body, "Sound", -120, popup.OnButtonSound);
        return popup;
    }

    /// <summary>A labelled row; pressing the "on" look switches off, pressing the "off" look switches on.</summary>
    private static (GameObject On, GameObject Off) Switch(RectTransform body, string name, float y, Action<bool> press)
    {
        var row = UIFactory.CreateImage(body.Transform, name, KitArt.Well, Color.White);
        row.RaycastTarget = false;
        row.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 200), new Vector2(0, y));
        var label = UIFactory.CreateText(row.Transform, "Label", name.ToUpperInvariant(), KitType.Heading, Palette.TextLight, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(48, 0, 360, 0);
        label.OutlineColor = Palette.Ink;
        var on = SwitchButton(row.RectTransform, name + " On", Palette.Green, Palette.GreenDark, "ON");
        on.onPress.AddListener(() => press(false));
        var off = SwitchButton(row.RectTransform, name + " Off", Palette.Grey, Palette.GreyDark, "OFF");
        off.onPress.AddListener(() => press(true));
        return (on.GameObject, off.GameObject);
    }

    private static UIButtonSimple SwitchButton(RectTransform row, string name, Color face, Color edge, string label)
    {
        var button = UIKit.Button(row, name, face, edge, label, SwitchSize);
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), SwitchSize, new Vector2(-30, 0), new Vector2(1f, 0.5f));
        return button;
    }
}
