using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Content;

/// <summary>
/// The interface kit: every popup, dialog and menu screen is made from these pieces, in one palette
/// (<see cref="Palette"/>) and one type scale (<see cref="KitType"/>), sized in canvas units of the
/// 1080 x 1920 reference. A screen is made like this:
/// <code>
/// var layer = UIKit.Layer("Shop Layer", UIKit.PopupOrder);
/// var (popup, panel) = UIKit.Popup&lt;ShopPopup&gt;(layer.Transform, "ShopPopup", "SHOP", new Vector2(940, 1300), close: true);
/// var buy = UIKit.Button(panel.Body, "Buy", KitButton.Primary, "BUY", new Vector2(360, 150));
/// buy.onPress.AddListener(popup.OnBuy);       // presses come through UIButtonSimple.onPress
/// UIKit.CountLine(panel.Body, "Price", SpriteArt.Coin, "500");
/// </code>
/// The popup's own Yes, No and OK buttons sit in <see cref="KitPanel.Buttons"/> and are shown by
/// <see cref="SimplePopup.ShowUp"/>. A match dialog is <see cref="Dialog"/> (registered by name, shown through
/// <see cref="GUIManager"/>); the shared message popup is <see cref="MessageLayer"/>, placed once per scene.
/// </summary>
public static class UIKit
{
    /// <summary>Canvas orders: the match HUD, then the match dialogs, then popups; the scene fade and ads lie above.</summary>
    public const int HudOrder = 5;
    public const int DialogOrder = 20;
    public const int PopupOrder = 30;
    /// <summary>The focus ring lies over everything; it only rings a button nothing covers.</summary>
    public const int FocusOrder = 32500;

    public static readonly Vector2 ButtonSize = new(320, 150);
    public static readonly Vector2 MessageSize = new(900, 720);
    public const float CloseSize = 112f;

    /// <summary>A screen canvas at the given order.</summary>
    public static Canvas Layer(string name, int sortingOrder) => UIFactory.CreateCanvas(name, sortingOrder);

    /// <summary>The full-screen dimming cover; it catches every press that would reach what lies under it.</summary>
    public static Image Cover(Transform parent, float alpha = 0f)
    {
        var cover = UIFactory.CreateImage(parent, "Cover", KitArt.Cover, Color.White.WithAlpha(alpha));
        cover.RectTransform.Stretch();
        return cover;
    }

    /// <summary>The body's bottom margin in a panel: room for the button row, or only the frame's edge without one.</summary>
    public const float BodyBottom = 236f;

    public const float BodyBottomWithoutButtons = 56f;

    /// <summary>How much shorter a panel without a button row is for the same body.</summary>
    public const float ButtonRowHeight = BodyBottom - BodyBottomWithoutButtons;

    /// <summary>
    /// A panel of <paramref name="size"/> centred in <paramref name="parent"/>: a framed body, a title ribbon across
    /// its top, a content area and a row for buttons along the bottom.
    /// </summary>
    public static KitPanel Panel(Transform parent, string name, string title, Vector2 size)
    {
        var root = UIFactory.CreateRect(parent, name);
        root.Place(new Vector2(0.5f, 0.5f), size);
        var group = UIFactory.AddGroup(root.GameObject);
        var shadow = UIFactory.CreateImage(root.Transform, "Shadow", KitArt.SoftShadow, Color.White);
        shadow.RaycastTarget = false;
        shadow.RectTransform.Stretch(-44, -64, -44, -28);
        var frame = UIFactory.CreateImage(root.Transform, "Frame", KitArt.PanelFrame, Color.White);
        frame.RectTransform.Stretch();

        var bar = UIFactory.CreateImage(root.Transform, "Title Bar", KitArt.TitleBar, Color.White);
        bar.RaycastTarget = false;
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(MathF.Min(size.X - 140f, 700f), 132f), new Vector2(0, 40f), new Vector2(0.5f, 1f));
        var heading = UIFactory.CreateText(bar.Transform, "Title", title, KitType.Title, Palette.TextLight);
        heading.RectTransform.Stretch(24, 18, 24, 6);
        heading.OutlineColor = Palette.TitleEdge;
        heading.BestFit = true;

        var body = UIFactory.CreateRect(root.Transform, "Body");
        body.Stretch(56, BodyBottom, 56, 124);
        var buttons = UIFactory.CreateRect(root.Transform, "Buttons");
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 80f, ButtonSize.Y), new Vector2(0, 48f), new Vector2(0.5f, 0f));
        buttons.GameObject.AddComponent<KitRow>();
        return new KitPanel(root, group, heading, body, buttons);
    }

    /// <summary>A press-animated button of a kit colour with a label.</summary>
    public static UIButtonSimple Button(RectTransform parent, string name, KitButton kind, string label, Vector2? size = null)
    {
        var (face, edge) = Colours(kind);
        var button = Button(parent, name, face, edge, label, size ?? ButtonSize);
        if (kind == KitButton.Video)
        {
            var badge = Icon(button.Transform, "Video Badge", KitArt.VideoBadgeLight, 96f);
            badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 76), new Vector2(24, 4), new Vector2(0f, 0.5f));
            var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
            text.RectTransform.Stretch(120, 14, 20, 0);
        }
        return button;
    }

    /// <summary>A press-animated button in any face colour (the edge is the darker base it stands on).</summary>
    public static UIButtonSimple Button(RectTransform parent, string name, Color face, Color edge, string label, Vector2 size)
    {
        var image = UIFactory.CreateImage(parent.Transform, name, SpriteArt.Button(face, edge), Color.White);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var text = UIFactory.CreateText(image.Transform, "Label", label, KitType.Button, Palette.TextLight);
        text.RectTransform.Stretch(16, 14, 16, 0);
        OnButton(text, edge);
        text.BestFit = true;
        text.WordWrap = false;
        return image.GameObject.AddComponent<UIButtonSimple>();
    }

    /// <summary>
    /// Styles light text that stands on a button of this edge colour: the face itself is too light for light text
    /// (white on yellow is 1.5 to 1), so the text is ringed in the edge's colour darkened to at least 4.5 to 1 from it.
    /// </summary>
    public static void OnButton(Text text, Color edge)
    {
        text.Color = Palette.TextLight;
        text.OutlineColor = LabelOutline(edge);
        text.OutlineWidth = LabelOutlineWidth;
    }

    /// <summary>The ring round a button's label, as a share of its size: heavy enough to be what the letters stand on.</summary>
    public const float LabelOutlineWidth = 1f / 10f;

    public static Color LabelOutline(Color edge) => Contrast.DarkenAgainst(edge, Palette.TextLight, Contrast.ForText + 0.3f);

    /// <summary>The face and edge colours of the kit's buttons.</summary>
    public static (Color Face, Color Edge) ColoursOf(KitButton kind) => Colours(kind);

    /// <summary>The round close button, placed on a panel's top right corner.</summary>
    public static UIButtonSimple CloseButton(RectTransform panel)
    {
        var image = UIFactory.CreateImage(panel.Transform, "Close", KitArt.Close, Color.White);
        image.RectTransform.Place(new Vector2(1f, 1f), new Vector2(CloseSize, CloseSize), new Vector2(-8f, -8f), new Vector2(0.62f, 0.62f));
        return image.GameObject.AddComponent<UIButtonSimple>();
    }

    /// <summary>An icon that keeps its picture's proportions and lets presses through.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float size)
    {
        var icon = UIFactory.CreateImage(parent, name, sprite, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        return icon;
    }

    public static Image CoinIcon(Transform parent, float size = 96f) => Icon(parent, "Coin", SpriteArt.Coin, size);

    /// <summary>The icon of an item kind: weapon 0, strength 1, shield 2, heal 3.</summary>
    public static Image ItemIcon(Transform parent, int itemIndex, float size = 128f) => Icon(parent, "Item Icon", SpriteArt.ItemIcon(itemIndex), size);

    /// <summary>The coin, then one icon per item kind: the order in which a message names an item by index + 1.</summary>
    public static Sprite[] ItemSprites() =>
        [SpriteArt.Coin, SpriteArt.ItemIcon(0), SpriteArt.ItemIcon(1), SpriteArt.ItemIcon(2), SpriteArt.ItemIcon(3)];

    /// <summary>The badge on anything that is had by watching a video.</summary>
    public static Image VideoBadge(Transform parent) => Icon(parent, "Video Badge", KitArt.VideoBadge, 96f);

    /// <summary>An icon and a count beside it ("x 50"), centred together in a strip of the given height.</summary>
    public static (Image Icon, Text Count) CountLine(RectTransform parent, string name, Sprite icon, string count, float height = 120f)
    {
        var line = UIFactory.CreateRect(parent.Transform, name);
        line.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, height));
        var image = Icon(line.Transform, "Icon", icon, height);
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(height, height), pivot: new Vector2(0f, 0.5f));
        var text = UIFactory.CreateText(line.Transform, "Count", count, KitType.Count, Palette.Gold, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(height + 24f, 0, 0, 0);
        text.OutlineColor = Palette.Ink;
        text.WordWrap = false;
        return (image, text);
    }

    /// <summary>
    /// A list that scrolls up and down inside a well filling <paramref name="body"/>: the returned content grows
    /// downward from the top as rows are placed in it, <paramref name="width"/> wide.
    /// </summary>
    public static (Image Well, ScrollRect Scroll, RectTransform Content) ScrollList(RectTransform body, string contentName, float width)
    {
        var well = UIFactory.CreateImage(body.Transform, "Viewport", KitArt.Well, Color.White);
        well.RectTransform.Stretch();
        well.GameObject.AddComponent<RectMask>();
        var scroll = well.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UIFactory.CreateRect(well.Transform, contentName);
        content.Place(new Vector2(0.5f, 1f), new Vector2(width, 0), pivot: new Vector2(0.5f, 1f));
        scroll.Content = content;
        scroll.Viewport = well.RectTransform;
        return (well, scroll, content);
    }

    /// <summary>A bar that fills from the left over a dark track; the returned image's fill amount is the value.</summary>
    public static Image HorizontalFill(RectTransform parent, string name, Color color, Vector2 size)
    {
        var track = UIFactory.CreateImage(parent.Transform, name, SpriteArt.RoundedBar, Palette.Ink);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var fill = UIFactory.CreateFilledImage(track.Transform, "Fill", SpriteArt.RoundedBar, color, FillMethod.Horizontal, FillOrigin.Left);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(6, 6, 6, 6);
        return fill;
    }

    /// <summary>A disc that fills clockwise from the top over a dark disc; the returned image's fill amount is the value.</summary>
    public static Image RadialFill(Transform parent, string name, Color color, float diameter)
    {
        var track = UIFactory.CreateImage(parent, name, KitArt.Disc, Palette.Ink.WithAlpha(0.75f));
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter));
        var fill = UIFactory.CreateFilledImage(track.Transform, "Fill", KitArt.Disc, color, FillMethod.Radial360, FillOrigin.RadialTop);
        fill.RaycastTarget = false;
        fill.FillClockwise = true;
        fill.RectTransform.Stretch(8, 8, 8, 8);
        return fill;
    }

    /// <summary>A dark inset area inside a panel, behind a message, a list or a prize.</summary>
    public static Image Well(RectTransform parent, string name = "Well")
    {
        var well = UIFactory.CreateImage(parent.Transform, name, KitArt.Well, Color.White.WithAlpha(0.8f));
        well.RaycastTarget = false;
        well.RectTransform.Stretch();
        return well;
    }

    /// <summary>A wrapped body text filling <paramref name="parent"/>.</summary>
    public static Text BodyText(RectTransform parent, string name, string value = "")
    {
        var text = UIFactory.CreateText(parent.Transform, name, value, KitType.Body, Palette.TextLight);
        text.RectTransform.Stretch(28, 16, 28, 16);
        text.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        return text;
    }

    /// <summary>
    /// A popup of type <typeparamref name="T"/>: the cover, a panel, a message text, the Yes, No and OK buttons
    /// (shown by <see cref="SimplePopup.ShowUp"/>) and, when asked, a close button. It starts hidden.
    /// A screen that never shows those buttons passes <paramref name="buttonRow"/> false: its content then
    /// reaches down to the panel's bottom margin, where the row would stand, and no empty band is left there.
    /// </summary>
    public static (T Popup, KitPanel Panel) Popup<T>(Transform parent, string name, string title, Vector2 size,
        bool close = false, bool closedOnEsc = true, bool buttonRow = true) where T : SimplePopup, new()
    {
        var root = UIFactory.CreateRect(parent, name);
        root.Stretch();
        var cover = Cover(root.Transform);
        var panel = Panel(root.Transform, "Content", title, size);
        if (!buttonRow) panel.Body.Stretch(56, BodyBottomWithoutButtons, 56, 124);
        panel.Group.Alpha = 0f;
        panel.Group.BlocksRaycasts = false;
        var text = BodyText(panel.Body, "Text");

        var popup = root.GameObject.AddComponent<T>();
        popup.cover = cover;
        popup.content = panel.Group;
        popup.txtContent = text;
        popup.gridBtn = panel.Buttons.GameObject;
        popup.btnYes = Button(panel.Buttons, "Yes", KitButton.Yes, "YES");
        popup.btnNo = Button(panel.Buttons, "No", KitButton.No, "NO");
        popup.btnOK = Button(panel.Buttons, "OK", KitButton.OK, "OK");
        popup.IsClosedOnEsc = closedOnEsc;
        if (close) CloseButton(panel.Root).onPress.AddListener(popup.OnCloseButton);
        cover.GameObject.SetActive(false);
        panel.Root.GameObject.SetActive(false);
        return (popup, panel);
    }

    /// <summary>The ring that shows which button the keyboard or gamepad has reached; one per scene.</summary>
    public static FocusFrame FocusLayer()
    {
        var layer = Layer("Focus Layer", FocusOrder);
        var ring = UIFactory.CreateImage(layer.Transform, "Focus Ring", KitArt.FocusRing, Palette.Focus);
        ring.RaycastTarget = false;
        ring.Enabled = false;
        var frame = layer.GameObject.AddComponent<FocusFrame>();
        frame.ring = ring;
        return frame;
    }

    /// <summary>The scene's message popup on a layer of its own, above the scene's other screens, and the scene's focus ring.</summary>
    public static MessagePopup MessageLayer()
    {
        FocusLayer();
        var layer = Layer("Message Layer", PopupOrder);
        // The back key does not dismiss a message: its OK often carries the caller's continuation (a prize is
        // credited on OK), which a plain hide would skip. Enter or A on the focused OK confirms it instead.
        var (popup, panel) = Popup<MessagePopup>(layer.Transform, "MessagePopup", "NOTICE", MessageSize, closedOnEsc: false);
        Well(panel.Body).Transform.SetSiblingIndex(0);
        var (icon, count) = CountLine(panel.Body, "Count Line", SpriteArt.Coin, "", 150f);
        popup.IconImg = icon;
        popup.txtCoin = count;
        popup.lsItem = ItemSprites();
        var badge = VideoBadge(panel.Body.Transform);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(96, 76), pivot: new Vector2(0.5f, 0f));
        badge.GameObject.SetActive(false);
        popup.IconX2Video = badge;
        icon.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// A match dialog registered under <paramref name="name"/>: a cover and a titled panel that pop in when the
    /// registry shows the dialog. It starts hidden; the screen adds its content to the returned panel's body.
    /// </summary>
    public static (GUIComponent Dialog, KitPanel Panel) Dialog(Transform parent, GUIName name, string title, Vector2 size)
    {
        var root = UIFactory.CreateRect(parent, name.ToString());
        root.Stretch();
        root.GameObject.SetActive(false);
        var cover = Cover(root.Transform, SimplePopup.CoverAlpha);
        var panel = Panel(root.Transform, "Content", title, size);
        var dialog = root.GameObject.AddComponent<GUIComponent>();
        dialog.nameGUI = name;
        var entrance = root.GameObject.AddComponent<KitEntrance>();
        entrance.cover = cover;
        entrance.panel = panel.Group;
        return (dialog, panel);
    }

    private static (Color Face, Color Edge) Colours(KitButton kind) => kind switch
    {
        KitButton.Yes => (Palette.Green, Palette.GreenDark),
        KitButton.No => (Palette.Red, Palette.RedDark),
        KitButton.OK => (Palette.Blue, Palette.BlueDark),
        KitButton.Video => (Palette.Video, Palette.VideoDark),
        _ => (Palette.Yellow, Palette.YellowDark),
    };
}
