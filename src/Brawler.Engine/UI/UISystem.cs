using System.Numerics;
using Brawler.Engine.Input;

namespace Brawler.Engine.UI;

/// <summary>
/// The canvases of the runtime and the pointer's event routing. Right after the devices are
/// read each frame, the mouse becomes one pointer: its press goes to the topmost graphic under
/// it (highest sorting order, then last drawn) and from there to the nearest object upwards
/// that handles the event. A drag starts once the pointer has moved <see cref="DragThreshold"/>
/// pixels; a click needs the release over the object that took the press.
/// </summary>
public sealed class UISystem : RuntimeSystem
{
    /// <summary>The sticks found by <see cref="Joystick.Find"/>, by object name.</summary>
    internal Dictionary<string, Joystick> JoysticksByName { get; } = new();

    /// <summary>The enabled sticks on active objects: they add and remove themselves, so no frame searches the scene for them.</summary>
    internal List<Joystick> LiveJoysticks { get; } = [];

    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<UIDrawItem> _scratch = [];
    private readonly PointerEventData _pointer = new();
    private long _registrations;
    private bool _pressed;

    public override int Order => -50;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            _canvases.RemoveAll(static c => c.IsDestroyed);
            // Sorting orders rarely change: sort only when they are out of order.
            for (int i = 1; i < _canvases.Count; i++)
            {
                if (Compare(_canvases[i - 1], _canvases[i]) <= 0) continue;
                _canvases.Sort(static (a, b) => Compare(a, b));
                break;
            }
            return _canvases;
        }
    }

    private static int Compare(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder
        ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.RegistrationOrder.CompareTo(b.RegistrationOrder);

    public PointerEventData Pointer => _pointer;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        // Where there are screens, the keyboard and gamepad can reach their buttons.
        Runtime.GetSystem<UINavigation>();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The topmost graphic item under a screen point, over every screen canvas.</summary>
    public UIDrawItem? RaycastTop(Vector2 screenPoint)
    {
        var canvases = Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            _scratch.Clear();
            UITree.Collect(canvas, _scratch);
            var point = canvas.ScreenToCanvas(screenPoint);
            for (int i = _scratch.Count - 1; i >= 0; i--)
            {
                var item = _scratch[i];
                if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) continue;
                if (item.Contains(point)) return item;
            }
        }
        return null;
    }

    protected internal override void OnPollInput()
    {
        var input = Runtime.GetSystem<InputSystem>();
        var position = input.Current.MousePosition;
        bool held = input.GetMouseButton(0);
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;

        if (held && !_pressed) Press();
        else if (held && _pressed) Move();
        else if (!held && _pressed) Release();
        _pressed = held;

        _pointer.ScrollDelta = input.Current.Scroll;
        if (_pointer.ScrollDelta != 0f)
            PointerDispatch.Send(FindHandler<IScrollHandler>(RaycastTop(position)?.Graphic.GameObject), _pointer, static (h, p) => h.OnScroll(p));
    }

    private void Press()
    {
        var hit = RaycastTop(_pointer.Position);
        var target = hit?.Graphic.GameObject;
        _pointer.PointerCurrentRaycast = target;
        _pointer.PressPosition = _pointer.Position;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pointer.ClickTime = Time.UnscaledTime;

        var downHandler = FindHandler<IPointerDownHandler>(target);
        PointerDispatch.Send(downHandler, _pointer, static (h, p) => h.OnPointerDown(p));
        _pointer.PointerPress = downHandler is not null ? ((Component)downHandler).GameObject : (FindHandler<IPointerClickHandler>(target) as Component)?.GameObject;
        _pointer.PointerDrag = (FindHandler<IDragHandler>(target) as Component)?.GameObject;
    }

    private void Move()
    {
        var drag = _pointer.PointerDrag;
        if (drag is null || !drag.Exists()) return;
        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold) return;
            _pointer.Dragging = true;
            foreach (var h in drag.GetComponents<IBeginDragHandler>()) PointerDispatch.Send(h, _pointer, static (h, p) => h.OnBeginDrag(p));
            // The press moves over to the drag: a pressed control that does not drag itself lets go.
            if (_pointer.PointerPress is { } press && press != drag)
            {
                foreach (var h in press.GetComponents<IPointerUpHandler>()) PointerDispatch.Send(h, _pointer, static (h, p) => h.OnPointerUp(p));
                _pointer.EligibleForClick = false;
                _pointer.PointerPress = null;
            }
        }
        if (_pointer.Delta != Vector2.Zero || _pointer.Position != _pointer.PressPosition)
            foreach (var h in drag.GetComponents<IDragHandler>()) PointerDispatch.Send(h, _pointer, static (h, p) => h.OnDrag(p));
    }

    private void Release()
    {
        var hit = RaycastTop(_pointer.Position);
        var over = hit?.Graphic.GameObject;
        _pointer.PointerCurrentRaycast = over;
        var press = _pointer.PointerPress;
        if (press is not null && press.Exists())
        {
            foreach (var h in press.GetComponents<IPointerUpHandler>()) PointerDispatch.Send(h, _pointer, static (h, p) => h.OnPointerUp(p));
            var clickOver = (FindHandler<IPointerClickHandler>(over) as Component)?.GameObject;
            if (_pointer.EligibleForClick && clickOver == press)
                foreach (var h in press.GetComponents<IPointerClickHandler>()) PointerDispatch.Send(h, _pointer, static (h, p) => h.OnPointerClick(p));
        }
        if (_pointer.Dragging && _pointer.PointerDrag is { } drag && drag.Exists())
            foreach (var h in drag.GetComponents<IEndDragHandler>()) PointerDispatch.Send(h, _pointer, static (h, p) => h.OnEndDrag(p));
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
    }

    /// <summary>The nearest component on the object or above it that handles the event and is live.</summary>
    private static T? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var handler in t.GameObject.GetComponents<T>())
            {
                if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
                return handler;
            }
        }
        return null;
    }

    protected internal override void OnDispose() => _canvases.Clear();
}
