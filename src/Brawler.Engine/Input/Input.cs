using System.Numerics;

namespace Brawler.Engine.Input;

/// <summary>Static access to the current runtime's input, for behaviours.</summary>
public static class Input
{
    private static InputSystem S => Runtime.Current.GetSystem<InputSystem>();

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 MousePosition => S.Current.MousePosition;
    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);
    public static bool GamepadConnected => S.Current.GamepadConnected;

    /// <summary>"Horizontal", "Vertical" (keys and left stick), "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string name) => S.GetAxis(name);

    /// <summary>The device back key: Escape on the desktop, or the gamepad's B.</summary>
    public static bool BackPressed => S.GetKeyDown(KeyCode.Escape) || S.GetGamepadButtonDown(GamepadButton.East);
}
