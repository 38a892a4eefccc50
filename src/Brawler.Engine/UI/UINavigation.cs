using System.Numerics;
using Brawler.Engine.Input;

namespace Brawler.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus over the buttons a press could reach right now, which are those of the
/// topmost screen (anything under a popup's cover is out of reach). The arrow keys (unless an on-screen
/// stick is taking them), the d-pad and Tab move the focus; Enter or the gamepad's A presses the focused
/// button through the same pointer events a mouse press sends, so it looks and sounds the same. The focus is
/// <see cref="Visible"/> from the first key until the mouse is pressed; focus that falls out of reach moves to
/// the first button of the screen on top.
/// </summary>
public sealed class UINavigation : RuntimeSystem
{
    private static readonly Comparer<(GameObject Target, UIRect Screen)> s_leftToRight =
        Comparer<(GameObject Target, UIRect Screen)>.Create(static (a, b) => a.Screen.Center.X.CompareTo(b.Screen.Center.X));

    private readonly List<UIDrawItem> _items = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<(GameObject Target, UIRect Screen)> _candidates = [];
    private readonly PointerEventData _press = new() { PointerId = -1 };
    private GameObject? _pressed;
    private bool _chosenByDefault;

    /// <summary>Right after the pointer's routing, so a mouse press this frame is already known.</summary>
    public override int Order => -49;

    /// <summary>The focused button's object (the one that takes its click), if any.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Whether the focus is shown: the keyboard or gamepad was used last.</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// While this answers true, left and right (arrow keys and d-pad) belong to the screen itself (a carousel
    /// that slides with them) and neither move nor show the focus.
    /// </summary>
    public Func<bool>? SidewaysTaken { get; set; }

    /// <summary>Moves the focus to a button (shown or not); none clears it.</summary>
    public void Focus(GameObject? target)
    {
        Focused = target;
        _chosenByDefault = false;
    }

    protected internal override void OnPollInput()
    {
        var input = Runtime.GetSystem<InputSystem>();
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1))
        {
            Visible = false;
            CancelPress();
        }

        var step = Direction(input, out bool tab, out bool backwards);
        bool submitDown = input.GetKeyDown(KeyCode.Return) || input.GetGamepadButtonDown(GamepadButton.South);
        bool submitUp = _pressed is not null && !input.GetKey(KeyCode.Return) && !input.GetGamepadButton(GamepadButton.South);

        if (Visible && Focused is not null && !IsReachable(Focused))
        {
            CancelPress();
            Focused = null;
        }
        if (step == Vector2.Zero && !tab && !submitDown && !submitUp)
        {
            // A screen that has just come up is still moving into place: the focus the player did not choose
            // follows its first button until the player moves it.
            if (Visible && (Focused is null || _chosenByDefault) && _pressed is null)
            {
                Focused = First();
                _chosenByDefault = true;
            }
            return;
        }
        _chosenByDefault = false;

        if (submitUp)
        {
            Release();
            return;
        }
        if (!Visible || Focused is null)
        {
            // The first key only shows where the focus is; it presses nothing.
            Visible = true;
            if (Focused is null)
            {
                Focused = First();
                _chosenByDefault = true;
            }
            return;
        }
        if (submitDown) Press();
        else if (step.Y == 0f && !tab && Focused.GetComponent<IAdjustable>() is { } adjustable) adjustable.Adjust(Math.Sign(step.X));
        else
        {
            Focused = (tab ? Cycle(backwards) : Nearest(step)) ?? Focused;
            Reveal(Focused);
        }
    }

    /// <summary>
    /// A key that stands for a button presses it as a click would: down, up and click in one go, and only while a
    /// click could reach it (nothing covers it and it takes presses). The focus stays where it was.
    /// </summary>
    public bool PressShortcut(GameObject target)
    {
        if (!IsReachable(target)) return false;
        var rect = ScreenRectOf(target)!.Value;
        var press = new PointerEventData { PointerId = -2, Position = rect.Center, PressPosition = rect.Center, EligibleForClick = true,
            PointerPress = target, PointerCurrentRaycast = target, ClickTime = Time.UnscaledTime };
        foreach (var h in target.GetComponents<IPointerDownHandler>()) PointerDispatch.Send(h, press, static (h, p) => h.OnPointerDown(p));
        foreach (var h in target.GetComponents<IPointerUpHandler>()) PointerDispatch.Send(h, press, static (h, p) => h.OnPointerUp(p));
        if (target.Exists() && IsReachable(target))
            foreach (var h in target.GetComponents<IPointerClickHandler>()) PointerDispatch.Send(h, press, static (h, p) => h.OnPointerClick(p));
        return true;
    }

    /// <summary>The focused button's rectangle in screen pixels, while there is one.</summary>
    public UIRect? FocusedScreenRect() => ScreenRectOf(Focused);

    private static UIRect? ScreenRectOf(GameObject? target)
    {
        if (target is null || !target.Exists()) return null;
        var rect = target.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return null;
        var bounds = rect.CanvasRect;
        return UIRect.FromMinMax(canvas.CanvasToScreen(bounds.Min), canvas.CanvasToScreen(bounds.Max));
    }

    /// <summary>The buttons a press could reach now, each with its rectangle in screen pixels, in reading order.</summary>
    public IReadOnlyList<(GameObject Target, UIRect Screen)> Reachable()
    {
        _candidates.Clear();
        var ui = Runtime.GetSystem<UISystem>();
        // The ray casts below sort the system's own list; walk a copy.
        _canvases.Clear();
        _canvases.AddRange(ui.Canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            _items.Clear();
            UITree.Collect(canvas, _items);
            foreach (var item in _items)
            {
                if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || !item.Interactable) continue;
                var target = ClickTarget(item.Graphic.GameObject);
                if (target is null || IsListed(target)) continue;
                var bounds = item.CanvasBounds;
                var screen = UIRect.FromMinMax(canvas.CanvasToScreen(bounds.Min), canvas.CanvasToScreen(bounds.Max));
                bool scrolledAway = item.Clip is { } clip && !clip.Contains(bounds.Center);
                if (scrolledAway ? !InReachableList(target) : ClickTarget(ui.RaycastTop(screen.Center)?.Graphic.GameObject) != target) continue;
                _candidates.Add((target, screen));
            }
        }
        // Reading order: rows from the top down, left to right within a row. A row holds the buttons whose
        // centres lie within a third of its first button's height below that button's centre.
        _candidates.Sort(static (a, b) => b.Screen.Center.Y.CompareTo(a.Screen.Center.Y));
        for (int start = 0; start < _candidates.Count;)
        {
            var first = _candidates[start].Screen;
            int end = start + 1;
            while (end < _candidates.Count && first.Center.Y - _candidates[end].Screen.Center.Y <= first.Height / 3f) end++;
            _candidates.Sort(start, end - start, s_leftToRight);
            start = end;
        }
        return _candidates;
    }

    private bool IsListed(GameObject target)
    {
        foreach (var (listed, _) in _candidates)
            if (listed == target) return true;
        return false;
    }

    private Vector2 Direction(InputSystem input, out bool tab, out bool backwards)
    {
        backwards = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        tab = input.GetKeyDown(KeyCode.Tab);
        // The stick's ray cast only when an arrow is pressed, which is seldom.
        bool arrows = (input.GetKeyDown(KeyCode.UpArrow) || input.GetKeyDown(KeyCode.DownArrow)
            || input.GetKeyDown(KeyCode.LeftArrow) || input.GetKeyDown(KeyCode.RightArrow)) && !StickTakesKeys();
        if (input.GetGamepadButtonDown(GamepadButton.DpadUp) || (arrows && input.GetKeyDown(KeyCode.UpArrow))) return Vector2.UnitY;
        if (input.GetGamepadButtonDown(GamepadButton.DpadDown) || (arrows && input.GetKeyDown(KeyCode.DownArrow))) return -Vector2.UnitY;
        if (SidewaysTaken?.Invoke() ?? false) return Vector2.Zero;
        if (input.GetGamepadButtonDown(GamepadButton.DpadLeft) || (arrows && input.GetKeyDown(KeyCode.LeftArrow))) return -Vector2.UnitX;
        if (input.GetGamepadButtonDown(GamepadButton.DpadRight) || (arrows && input.GetKeyDown(KeyCode.RightArrow))) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>A live on-screen stick the pointer could reach steers with the arrow keys, so they are not the focus's.</summary>
    private bool StickTakesKeys()
    {
        var ui = Runtime.GetSystem<UISystem>();
        foreach (var stick in ui.LiveJoysticks)
        {
            if (stick.IsDisabled || !stick.IsActiveAndEnabled) continue;
            var rect = stick.GetComponent<RectTransform>();
            var canvas = rect?.Canvas;
            if (rect is null || canvas is null) continue;
            var hit = ui.RaycastTop(canvas.CanvasToScreen(rect.CanvasRect.Center))?.Graphic.GameObject;
            if (hit == stick.GameObject) return true;
        }
        return false;
    }

    private bool IsReachable(GameObject target)
    {
        if (!target.Exists() || !target.ActiveInHierarchy) return false;
        var rect = ScreenRectOf(target);
        if (rect is null) return false;
        var hit = Runtime.GetSystem<UISystem>().RaycastTop(rect.Value.Center)?.Graphic.GameObject;
        return ClickTarget(hit) == target || (OutsideItsList(target) && InReachableList(target));
    }

    /// <summary>A button scrolled out of its list's view still counts when the list itself is on top.</summary>
    private bool InReachableList(GameObject target)
    {
        var scroll = target.GetComponentInParent<ScrollRect>();
        var view = ViewOf(scroll);
        var canvas = view?.Canvas;
        if (scroll is null || view is null || canvas is null) return false;
        var hit = Runtime.GetSystem<UISystem>().RaycastTop(canvas.CanvasToScreen(view.CanvasRect.Center))?.Graphic.GameObject;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == scroll.GameObject) return true;
        return false;
    }

    private static bool OutsideItsList(GameObject target)
    {
        var view = ViewOf(target.GetComponentInParent<ScrollRect>());
        var rect = target.GetComponent<RectTransform>();
        return view is not null && rect is not null && !view.CanvasRect.Contains(rect.CanvasRect.Center);
    }

    private static RectTransform? ViewOf(ScrollRect? scroll) => scroll is null ? null : scroll.Viewport ?? scroll.GetComponent<RectTransform>();

    /// <summary>Scrolls the list that holds the button just far enough to show all of it.</summary>
    private static void Reveal(GameObject? target)
    {
        var scroll = target?.GetComponentInParent<ScrollRect>();
        var view = ViewOf(scroll);
        var rect = target?.GetComponent<RectTransform>();
        if (scroll?.Content is not { } content || view is null || rect is null) return;
        var shown = view.CanvasRect;
        var item = rect.CanvasRect;
        var shift = Vector2.Zero;
        if (scroll.Vertical)
        {
            if (item.Max.Y > shown.Max.Y) shift.Y = shown.Max.Y - item.Max.Y;
            else if (item.Min.Y < shown.Min.Y) shift.Y = shown.Min.Y - item.Min.Y;
        }
        if (scroll.Horizontal)
        {
            if (item.Min.X < shown.Min.X) shift.X = shown.Min.X - item.Min.X;
            else if (item.Max.X > shown.Max.X) shift.X = shown.Max.X - item.Max.X;
        }
        if (shift == Vector2.Zero) return;
        scroll.StopMovement();
        content.AnchoredPosition += shift;
    }

    private GameObject? First()
    {
        var all = Reachable();
        return all.Count > 0 ? all[0].Target : null;
    }

    private GameObject? Cycle(bool backwards)
    {
        var all = Reachable();
        if (all.Count == 0) return null;
        int at = -1;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Target == Focused) at = i;
        int next = at < 0 ? 0 : (at + (backwards ? all.Count - 1 : 1)) % all.Count;
        return all[next].Target;
    }

    /// <summary>The closest button whose centre lies in the direction, off-axis distance counting double.</summary>
    private GameObject? Nearest(Vector2 direction)
    {
        var from = FocusedScreenRect();
        if (from is null) return First();
        var origin = from.Value.Center;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var (target, screen) in Reachable())
        {
            if (target == Focused) continue;
            var d = screen.Center - origin;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Within about sixty degrees of the way asked for; a button far off to the side is not "that way".
            if (along <= 1f || across > along * 2f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        return best;
    }

    private void Press()
    {
        var target = Focused!;
        var rect = FocusedScreenRect()!.Value;
        _press.Position = _press.PressPosition = rect.Center;
        _press.Delta = Vector2.Zero;
        _press.EligibleForClick = true;
        _press.PointerPress = target;
        _press.PointerCurrentRaycast = target;
        _press.ClickTime = Time.UnscaledTime;
        _pressed = target;
        foreach (var h in target.GetComponents<IPointerDownHandler>()) PointerDispatch.Send(h, _press, static (h, p) => h.OnPointerDown(p));
    }

    private void Release()
    {
        var target = _pressed!;
        _pressed = null;
        if (!target.Exists()) return;
        foreach (var h in target.GetComponents<IPointerUpHandler>()) PointerDispatch.Send(h, _press, static (h, p) => h.OnPointerUp(p));
        if (target == Focused && IsReachable(target))
            foreach (var h in target.GetComponents<IPointerClickHandler>()) PointerDispatch.Send(h, _press, static (h, p) => h.OnPointerClick(p));
        _press.PointerPress = null;
    }

    /// <summary>A key press the mouse or a closing screen interrupts lets go without a click.</summary>
    private void CancelPress()
    {
        if (_pressed is not { } target) return;
        _pressed = null;
        if (target.Exists())
            foreach (var h in target.GetComponents<IPointerUpHandler>()) PointerDispatch.Send(h, _press, static (h, p) => h.OnPointerUp(p));
    }

    /// <summary>The object that would take a click landing on <paramref name="start"/>: the nearest live click handler upwards.</summary>
    private static GameObject? ClickTarget(GameObject? start)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var handler in t.GameObject.GetComponents<IPointerClickHandler>())
            {
                if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
                if (handler is Button button && !button.IsInteractable()) return null;
                return t.GameObject;
            }
        }
        return null;
    }

    protected internal override void OnDispose()
    {
        Focused = null;
        _pressed = null;
    }
}
