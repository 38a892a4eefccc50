using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>
/// Moves its content with the pointer's drag inside the viewport, keeps the content from
/// leaving it, and coasts after release.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>0 to 1 each way: 0 shows the content's left or bottom end, 1 its right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (min, max) = Limits();
            var p = Content.AnchoredPosition;
            // The content moves the other way from the view: at its lowest offset we see its far end.
            return new Vector2(Fraction(p.X, max.X, min.X), Fraction(p.Y, max.Y, min.Y));
        }
        set
        {
            if (Content is null) return;
            var (min, max) = Limits();
            Content.AnchoredPosition = new Vector2(
                max.X + (min.X - max.X) * Math.Clamp(value.X, 0f, 1f),
                max.Y + (min.Y - max.Y) * Math.Clamp(value.Y, 0f, 1f));
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        var step = ToContentUnits(eventData.Delta);
        MoveBy(step);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, step / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>The wheel scrolls along the vertical axis, or the horizontal one when only that scrolls; away from the user shows what lies above (or left).</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        _velocity = Vector2.Zero;
        float amount = -eventData.ScrollDelta * ScrollSensitivity;
        MoveBy(Vertical ? new Vector2(0, amount) : new Vector2(-amount, 0));
    }

    protected override void LateUpdate()
    {
        if (_dragging || Content is null || _velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
            return;
        }
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
        MoveBy(_velocity * dt);
    }

    private void MoveBy(Vector2 step)
    {
        if (Content is null) return;
        if (!Horizontal) step.X = 0;
        if (!Vertical) step.Y = 0;
        var (min, max) = Limits();
        var before = Content.AnchoredPosition;
        var next = Vector2.Clamp(before + step, min, max);
        if (next.X != before.X + step.X) _velocity.X = 0;
        if (next.Y != before.Y + step.Y) _velocity.Y = 0;
        Content.AnchoredPosition = next;
        if (next != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Offsets between which the content still covers the viewport (or stays put when smaller).</summary>
    private (Vector2 min, Vector2 max) Limits()
    {
        var content = Content!;
        var view = ViewRect.Rect;
        var contentBounds = content.Rect.Transform(content.LocalMatrix);
        var offset = content.AnchoredPosition;
        // Bounds relative to the current offset, in the viewport's space (content is the viewport's child).
        var lo = contentBounds.Min - offset;
        var hi = contentBounds.Max - offset;
        var min = new Vector2(view.Max.X - hi.X, view.Max.Y - hi.Y);
        var max = new Vector2(view.Min.X - lo.X, view.Min.Y - lo.Y);
        if (min.X > max.X) min.X = max.X = offset.X;
        if (min.Y > max.Y) min.Y = max.Y = offset.Y;
        return (min, max);
    }

    private Vector2 ToContentUnits(Vector2 screenDelta)
    {
        var canvas = Canvas.RootOf(Transform);
        float scale = canvas?.ScaleFactor ?? 1f;
        return screenDelta / scale;
    }

    private static float Fraction(float value, float from, float to) =>
        MathF.Abs(to - from) < 1e-4f ? 0f : Math.Clamp((value - from) / (to - from), 0f, 1f);
}
