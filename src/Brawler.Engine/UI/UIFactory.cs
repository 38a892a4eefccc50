using System.Numerics;
using Brawler.Engine.Rendering;

namespace Brawler.Engine.UI;

/// <summary>Builds UI objects in code, the way scene builders lay out a screen.</summary>
public static class UIFactory
{
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A world-space canvas (health bars and labels over objects), sized in its own units.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform parent, Vector2 size, float unitsPerWorldUnit = 100f)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        // Shrinks canvas units to world units: at the default 100, a canvas 200 units wide spans 2
        // world units, before any scale of the parent. The divisor must not be zero.
        go.Transform.LocalScale = new Vector3(1f / unitsPerWorldUnit);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        return canvas;
    }

    public static RectTransform CreateRect(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        // The anchored position is the local x and y, so zero puts the pivot exactly on the anchor
        // point, by default the parent's centre.
        go.Transform.LocalPosition = Vector3.Zero;
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(Transform parent, string name, Sprite? sprite, Color color)
    {
        var rect = CreateRect(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    public static Image CreateFilledImage(Transform parent, string name, Sprite? sprite, Color color, FillMethod method, int origin = 0)
    {
        var image = CreateImage(parent, name, sprite, color);
        // Replaces the Sliced type a bordered sprite was given; the fill amount stays at 1, so the
        // image starts full.
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = CreateRect(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a face image and, when given, a centred label filling it.</summary>
    public static Button CreateButton(Transform parent, string name, Sprite? face, Color color, string? label = null,
        float fontSize = 56f, Color? labelColor = null)
    {
        var image = CreateImage(parent, name, face, color);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label is not null)
        {
            var text = CreateText(image.Transform, "Text", label, fontSize, labelColor ?? Color.White);
            // Lifts the label: the 8-unit bottom inset makes it 8 shorter than the face and moves
            // its centre up by 4.
            text.RectTransform.Stretch(bottom: 8f);
            text.OutlineColor = new Color(0, 0, 0, 0.35f);
        }
        return button;
    }

    /// <summary>
    /// A slider: the track (which takes the pointer), a fill from its left end up to the value, and a round handle
    /// at the value, as wide as the track is high. Place its object and it is ready.
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, Sprite? track, Sprite? fill, Sprite? handle, Color trackColor, Color fillColor, Color handleColor)
    {
        var back = CreateImage(parent, name, track, trackColor);
        var bar = CreateFilledImage(back.Transform, "Fill", fill, fillColor, FillMethod.Horizontal, FillOrigin.Left);
        bar.RaycastTarget = false;
        bar.RectTransform.Stretch();
        var knob = CreateImage(back.Transform, "Handle", handle, handleColor);
        knob.RaycastTarget = false;
        knob.RectTransform.AnchorMin = knob.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Fill = bar;
        slider.Handle = knob.RectTransform;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>
    /// Reuses a group already on the object, overwriting its alpha.
    /// </summary>
    public static CanvasGroup AddGroup(GameObject go, float alpha = 1f)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>
    /// A floating stick over <paramref name="parent"/>'s rectangle: an invisible area that takes
    /// the press, a ring and a knob.
    /// </summary>
    public static Joystick CreateJoystick(Transform parent, string name, Sprite ring, Sprite knob, float radius = 150f)
    {
        // Clear colour hides the area, yet it remains a raycast target and so catches the press.
        var area = CreateImage(parent, name, null, Color.Clear);
        area.RectTransform.Stretch();
        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Radius = radius;
        var baseImage = CreateImage(area.Transform, "Base", ring, new Color(1, 1, 1, 0.45f));
        baseImage.RaycastTarget = false;
        // The pivot is given because Place would otherwise copy the anchor's 0.2, and the stick,
        // which moves this pivot to the press point, would draw the ring off centre.
        baseImage.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(radius * 2.2f, radius * 2.2f), pivot: new Vector2(0.5f, 0.5f));
        var knobImage = CreateImage(baseImage.Transform, "Knob", knob, new Color(1, 1, 1, 0.8f));
        knobImage.RaycastTarget = false;
        knobImage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(radius * 0.9f, radius * 0.9f));
        // Joystick fades the ring through this group, and the knob fades with it as its child.
        AddGroup(baseImage.GameObject);
        stick.Base = baseImage.RectTransform;
        stick.Knob = knobImage.RectTransform;
        return stick;
    }
}
