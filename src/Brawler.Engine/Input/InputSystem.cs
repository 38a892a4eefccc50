using System.Numerics;

namespace Brawler.Engine.Input;

/// <summary>
/// The runtime's view of the devices. The host submits a snapshot each frame; at the start of
/// the next frame it becomes current and the pressed/released edges are worked out against the
/// previous one, so every behaviour of a frame sees the same input.
/// </summary>
public sealed class InputSystem : RuntimeSystem
{
    /// <summary>Stick deflections below this read as zero.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>"Mouse X" and "Mouse Y" report pixels moved times this.</summary>
    public const float MouseSensitivity = 0.1f;

    private InputSnapshot _pending = new();
    private InputSnapshot _current = new();
    private InputSnapshot _previous = new();
    private InputSnapshot _spare = new();
    private bool _pointerKnown;

    public override int Order => -100;

    public InputSnapshot Current => _current;
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Hands the devices' state to the runtime; it takes effect at the next frame's start.</summary>
    public void Submit(InputSnapshot snapshot) => _pending.CopyFrom(snapshot);

    /// <summary>The snapshot that the next frame will see, for editing in place (tests, scripted input).</summary>
    public InputSnapshot Pending => _pending;

    /// <summary>
    /// Makes <paramref name="snapshot"/> the frame's current input, so the next poll works out its edges against
    /// it: a played-back recording starts from the input its first frame followed.
    /// </summary>
    public void Prime(InputSnapshot snapshot)
    {
        _current.CopyFrom(snapshot);
        _pointerKnown = true;
    }

    protected internal override void OnPollInput()
    {
        // Three snapshots take turns, so a frame's poll makes none.
        (_previous, _current, _spare) = (_current, _spare, _previous);
        _current.CopyFrom(_pending);
        MouseDelta = _pointerKnown ? _current.MousePosition - _previous.MousePosition : Vector2.Zero;
        _pointerKnown = true;
    }

    public bool GetKey(KeyCode key) => _current.Keys.Contains(key);
    public bool GetKeyDown(KeyCode key) => _current.Keys.Contains(key) && !_previous.Keys.Contains(key);
    public bool GetKeyUp(KeyCode key) => !_current.Keys.Contains(key) && _previous.Keys.Contains(key);

    public bool GetMouseButton(int button) => Valid(button) && _current.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => Valid(button) && _current.MouseButtons[button] && !_previous.MouseButtons[button];
    public bool GetMouseButtonUp(int button) => Valid(button) && !_current.MouseButtons[button] && _previous.MouseButtons[button];

    public bool GetGamepadButton(GamepadButton button) => _current.GamepadButtons.Contains(button);
    public bool GetGamepadButtonDown(GamepadButton button) =>
        _current.GamepadButtons.Contains(button) && !_previous.GamepadButtons.Contains(button);

    /// <summary>Left stick with the dead zone removed and the rest rescaled to reach 1.</summary>
    public Vector2 LeftStick => _current.GamepadConnected ? ApplyDeadZone(_current.LeftStick) : Vector2.Zero;

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) + LeftStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow) + LeftStick.Y, -1f, 1f),
        "Mouse X" => MouseDelta.X * MouseSensitivity,
        "Mouse Y" => MouseDelta.Y * MouseSensitivity,
        "Mouse ScrollWheel" => _current.Scroll,
        _ => throw new ArgumentException($"Input axis {name} is not set up", nameof(name)),
    };

    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private float KeyAxis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        float value = 0f;
        if (GetKey(plus) || GetKey(plusAlt)) value += 1f;
        if (GetKey(minus) || GetKey(minusAlt)) value -= 1f;
        return value;
    }

    private static bool Valid(int button) => (uint)button < InputSnapshot.MouseButtonCount;
}
