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
        var copy = new InputSnapshot
        {
            MousePosition = MousePosition,
            Scroll = Scroll,
            GamepadConnected = GamepadConnected,
            LeftStick = LeftStick,
            RightStick = RightStick,
        };
        copy.Keys.UnionWith(Keys);
        copy.GamepadButtons.UnionWith(GamepadButtons);
        MouseButtons.CopyTo(copy.MouseButtons, 0);
        return copy;
    }
}
