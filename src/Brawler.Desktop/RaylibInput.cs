/*
 * Polls the library's devices and overwrites a caller-owned input snapshot with their present
 * state. Two static tables pair the library's keys and pad buttons with the runtime's codes, and
 * Fill walks them on each call, so a key or button missing from its table never reaches the game.
 * Fill reports what is held down, not what was just pressed, and keeps nothing between calls.
 */
using System.Numerics;
using Brawler.Engine.Input;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>Reads mouse, keyboard and the first gamepad into the runtime's input snapshot.</summary>
public static class RaylibInput
{
    private static readonly (KeyboardKey key, KeyCode code)[] s_keys = BuildKeys();

    /// <summary>
    /// Face buttons are paired by position, not by letter: the lower one is South whatever is
    /// printed on it.
    /// </summary>
    private static readonly (Raylib_cs.GamepadButton pad, Engine.Input.GamepadButton button)[] s_pad =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Engine.Input.GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, Engine.Input.GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, Engine.Input.GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, Engine.Input.GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, Engine.Input.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Engine.Input.GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleRight, Engine.Input.GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, Engine.Input.GamepadButton.Select),
        (Raylib_cs.GamepadButton.LeftFaceUp, Engine.Input.GamepadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Engine.Input.GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Engine.Input.GamepadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Engine.Input.GamepadButton.DpadRight),
    ];

    /// <summary>
    /// Each call replaces the former state: the key and button sets are cleared first, because a
    /// released key is simply not added again. The snapshot's mouse button store must already hold
    /// three entries.
    /// </summary>
    public static void Fill(InputSnapshot snapshot)
    {
        snapshot.Keys.Clear();
        foreach (var (key, code) in s_keys)
            if (Raylib.IsKeyDown(key)) snapshot.Keys.Add(code);
        var mouse = Raylib.GetMousePosition();
        // The library measures y down from the top of the window, the snapshot up from the bottom.
        // In a window 720 high, a pointer at y 700 is stored as 20. The height is read anew on
        // each call, so a resized window stays right.
        snapshot.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        snapshot.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        snapshot.Scroll = Raylib.GetMouseWheelMove();
        snapshot.GamepadButtons.Clear();
        snapshot.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (snapshot.GamepadConnected)
        {
            // The pad reports down as positive; the runtime's axes point up.
            snapshot.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            snapshot.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            foreach (var (pad, button) in s_pad)
                if (Raylib.IsGamepadButtonDown(0, pad)) snapshot.GamepadButtons.Add(button);
        }
        else
        {
            // Without a pad the sticks are set to zero; otherwise the last tilt before an
            // unplugging would stay in the snapshot and keep steering.
            snapshot.LeftStick = Vector2.Zero;
            snapshot.RightStick = Vector2.Zero;
        }
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Stepping both enums by the same offset needs their letters to be consecutive and in the
        // same order: i = 25 pairs Z with Z. The digit and function key loops below rest on the
        // same rule, ending at 9 and F12.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        // These keys are paired one by one, since no shared offset is relied on here.
        list.AddRange([
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        ]);
        return list.ToArray();
    }
}
