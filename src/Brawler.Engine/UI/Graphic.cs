namespace Brawler.Engine.UI;

/// <summary>Something drawn in a canvas that can also catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on it; invisible (alpha 0) graphics still catch it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by controls (a button's pressed look), kept apart from <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Colour as drawn: its own colour, the tint and the opacity of every group above.</summary>
    public Color DrawColor => Color * Tint * CanvasGroup.EffectiveAlpha(Transform);
}
