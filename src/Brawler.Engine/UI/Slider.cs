using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>
/// A value from 0 to 1 along a horizontal track. A press on the track takes the value under the pointer and a drag
/// follows it; with the focus on it, left and right move it by <see cref="Step"/>. <see cref="OnValueChanged"/>
/// runs at every change (to hear a volume while it moves), <see cref="OnValueCommitted"/> once the pointer lets go or
/// after a key's step (to store it once, not every frame of a drag). Its fill image shows the value and the
/// handle rides at the value's place on the track.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler, IAdjustable
{
    private float _value;
    private bool _held;

    public UIEvent<float> OnValueChanged { get; } = new();
    public UIEvent<float> OnValueCommitted { get; } = new();

    /// <summary>A horizontal filled image whose fill amount shows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Placed along the track at the value (its anchors are set to the value's place).</summary>
    public RectTransform? Handle { get; set; }

    public float Step { get; set; } = 0.1f;

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: false);
    }

    /// <summary>Sets the value as a player would: the listeners hear of it and it is committed.</summary>
    public void Choose(float value)
    {
        SetValue(value, notify: true);
        Commit();
    }

    public void Adjust(int direction)
    {
        if (!IsLive) return;
        // Steps land on whole multiples, so a value a drag left between them is rounded onto the grid.
        float next = Math.Clamp((MathF.Round(_value / Step) + Math.Sign(direction)) * Step, 0f, 1f);
        // At an end a further step changes nothing and stores nothing.
        if (next != _value) Choose(next);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A press by the keyboard or gamepad (Enter on the focus) has no place on the track.
        if (!IsLive || eventData.PointerId < 0) return;
        _held = true;
        SetValue(ValueAt(eventData.Position), notify: true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_held && IsLive) SetValue(ValueAt(eventData.Position), notify: true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_held) return;
        _held = false;
        Commit();
    }

    /// <summary>Taking clicks makes the slider a stop of the keyboard and gamepad focus; the press itself did the work.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
    }

    protected override void OnDisable()
    {
        if (_held) Commit();
        _held = false;
    }

    private bool IsLive => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The value under a screen point: its share of the way along the track.</summary>
    private float ValueAt(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return _value;
        var track = rect.CanvasRect;
        if (track.Width <= 0) return _value;
        return (canvas.ScreenToCanvas(screen).X - track.X) / track.Width;
    }

    private void SetValue(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        bool changed = value != _value;
        _value = value;
        Show();
        if (changed && notify) OnValueChanged.Invoke(value, "slider \"" + GameObject.Name + "\"");
    }

    private void Commit() => OnValueCommitted.Invoke(_value, "slider \"" + GameObject.Name + "\"");

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Handle is not null) Handle.AnchorMin = Handle.AnchorMax = new Vector2(_value, 0.5f);
    }
}
