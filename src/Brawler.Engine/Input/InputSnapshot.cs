using System.Numerics;

namespace Brawler.Engine.Input;

/// <summary>
/// What the devices report for one frame. The host fills one per frame; tests build their own.
/// Pointer positions are screen pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class InputSnapshot
{
    public const int MouseButtonCount = 3;

    public HashSet<KeyCode> Keys { get; } = [];
    public Vector2 MousePosition { get; set; }
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];
    public float Scroll { get; set; }
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public HashSet<GamepadButton> GamepadButtons { get; } = [];

    public InputSnapshot Clone()
    {
        var copy = new InputSnapshot();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Takes every value of <paramref name="other"/>, reusing this snapshot's sets.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        if (ReferenceEquals(other, this)) return;
        MousePosition = other.MousePosition;
        Scroll = other.Scroll;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        Keys.Clear();
        Keys.UnionWith(other.Keys);
        GamepadButtons.Clear();
        GamepadButtons.UnionWith(other.GamepadButtons);
        other.MouseButtons.CopyTo(MouseButtons, 0);
    }
}
