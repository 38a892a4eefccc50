using System.Numerics;
using Brawler.Engine.Input;

namespace Brawler.Engine.UI;

/// <summary>
/// The on-screen stick. A press inside its area centres the stick there and dragging deflects
/// it; without the pointer, the arrow keys, WASD and the gamepad's left stick deflect it. Both
/// axes read in [-1, 1], and 0 while the stick is disabled. Found by its object's name.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _pointerHeld;
    private Vector2 _pressCanvas;
    private Vector2 _value;
    private bool _disabled;

    /// <summary>Deflection at which the axes reach 1, in canvas units.</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>The ring drawn where the press starts; moved by the stick, optional.</summary>
    public RectTransform? Base { get; set; }

    /// <summary>The knob that follows the deflection inside <see cref="Base"/>, optional.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Opacity of the ring and knob while nothing deflects the stick, so it does not hide the scene.</summary>
    public float IdleOpacity { get; set; } = 0.45f;

    public bool IsDisabled => _disabled;

    public float Horizontal => Live ? _value.X : 0f;
    public float Vertical => Live ? _value.Y : 0f;
    public Vector2 Value => Live ? _value : Vector2.Zero;
    public bool IsPointerHeld => _pointerHeld;

    private bool Live => !_disabled && IsActiveAndEnabled;

    public void Disable()
    {
        _disabled = true;
        _pointerHeld = false;
        _value = Vector2.Zero;
        ShowKnob();
    }

    public void Enable() => _disabled = false;

    /// <summary>
    /// The stick on the object of this name. The scene is searched once and the stick remembered (per runtime)
    /// until it is destroyed or renamed, so reading the axes every frame costs no search.
    /// </summary>
    public static Joystick? Find(string name)
    {
        if (!Runtime.HasCurrent) return null;
        var known = Runtime.Current.GetSystem<UISystem>().JoysticksByName;
        if (known.TryGetValue(name, out var cached) && cached.Exists() && cached.GameObject.Name == name) return cached;
        known.Remove(name);
        foreach (var stick in Runtime.Current.EnumerateComponents<Joystick>(includeInactive: true))
        {
            if (stick.GameObject.Name != name) continue;
            known[name] = stick;
            return stick;
        }
        return null;
    }

    public static float GetHorizontalAxis(string name) => Find(name)?.Horizontal ?? 0f;
    public static float GetVerticalAxis(string name) => Find(name)?.Vertical ?? 0f;
    public static void EnableJoystick(string name) => Find(name)?.Enable();
    public static void DisableJoystick(string name) => Find(name)?.Disable();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_disabled) return;
        _pointerHeld = true;
        _pressCanvas = ToCanvas(eventData.Position);
        if (Base is not null)
        {
            var parent = Base.ParentRect;
            if (parent is not null && Matrix3x2.Invert(parent.LocalToCanvas, out var inverse))
            {
                var local = Vector2.Transform(_pressCanvas, inverse);
                var parentRect = parent.Rect;
                var anchorPoint = parentRect.Min + parentRect.Size * Base.AnchorMin;
                Base.AnchoredPosition = local - anchorPoint;
            }
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pointerHeld = false;
        _value = Vector2.Zero;
        ShowKnob();
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<UISystem>().LiveJoysticks.Add(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.GetSystem<UISystem>().LiveJoysticks.Remove(this);
        _pointerHeld = false;
        _value = Vector2.Zero;
    }

    protected override void Update()
    {
        if (_disabled) return;
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (_pointerHeld)
        {
            var offset = (ToCanvas(input.Current.MousePosition) - _pressCanvas) / Radius;
            _value = Clamp(offset);
        }
        else
        {
            var keys = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            _value = Clamp(keys);
        }
        ShowKnob();
    }

    private void ShowKnob()
    {
        if (Knob is not null) Knob.AnchoredPosition = _value * Radius;
        if (Base?.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = _pointerHeld || _value != Vector2.Zero ? 1f : IdleOpacity;
    }

    private static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    private Vector2 ToCanvas(Vector2 screen) => Canvas.RootOf(Transform)?.ScreenToCanvas(screen) ?? screen;
}
