using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;

namespace Brawler.Game.Tests;

/// <summary>
/// Drives screens the way a player does, through the input snapshot the headless host fills: find a button
/// on screen, click or drag it with the mouse, press keys and gamepad buttons, then step the virtual clock
/// until something holds. <c>new ScreenDriver(Rt).Click("OK")</c>.
/// </summary>
public sealed class ScreenDriver(Runtime runtime)
{
    private InputSnapshot Pending => runtime.GetSystem<InputSystem>().Pending;

    private UISystem UI => runtime.GetSystem<UISystem>();

    /// <summary>The active object of that name (the last one found when several share it), or a failed test.</summary>
    public GameObject Find(string name)
    {
        GameObject? found = null;
        foreach (var go in runtime.EnumerateObjects(includeInactive: false))
            if (go.Name == name) found = go;
        return found ?? throw new Xunit.Sdk.XunitException($"No active object named \"{name}\" on screen");
    }

    /// <summary>The active object of that name inside <paramref name="within"/> (a popup, a dialog), or a failed test.</summary>
    public GameObject Find(string name, GameObject within)
    {
        var found = Search(within.Transform, name);
        if (found is not null) return found;
        throw new Xunit.Sdk.XunitException($"No active object named \"{name}\" inside {within.Name}");
    }

    private static GameObject? Search(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>Clicks the named button inside a popup or dialog.</summary>
    public void Click(string name, GameObject within) => Click(Find(name, within));

    /// <summary>The object's rectangle in screen pixels (y up, origin at the lower left).</summary>
    public UIRect ScreenRect(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"{target.Name} is not on a canvas");
        var canvas = rect.Canvas ?? throw new Xunit.Sdk.XunitException($"{target.Name} is not on a canvas");
        var bounds = rect.CanvasRect;
        var min = canvas.CanvasToScreen(bounds.Min);
        var max = canvas.CanvasToScreen(bounds.Max);
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public Vector2 CentreOf(GameObject target) => ScreenRect(target).Center;

    /// <summary>Whether a press at the object's centre would land on it (or on something inside it).</summary>
    public bool IsReachable(GameObject target)
    {
        var hit = UI.RaycastTop(CentreOf(target))?.Graphic.GameObject;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    /// <summary>Clicks the named button at its centre; fails when something else lies on top of it.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(Component target) => Click(target.GameObject);

    public void Click(GameObject target)
    {
        if (!IsReachable(target)) throw new Xunit.Sdk.XunitException($"{target.Name} cannot be pressed: something covers it or it takes no presses");
        ClickAt(CentreOf(target));
    }

    /// <summary>Mouse down at a point for one frame, then up for one frame.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp();
    }

    public void PointerDown(Vector2 screenPoint)
    {
        Pending.MousePosition = screenPoint;
        Pending.MouseButtons[0] = true;
        runtime.Step();
    }

    /// <summary>Moves the held (or free) mouse to a point over <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector2 screenPoint, int frames = 1)
    {
        var from = Pending.MousePosition;
        for (int i = 1; i <= frames; i++)
        {
            Pending.MousePosition = Vector2.Lerp(from, screenPoint, i / (float)frames);
            runtime.Step();
        }
    }

    public void PointerUp()
    {
        Pending.MouseButtons[0] = false;
        runtime.Step();
    }

    /// <summary>Presses the mouse on the object, moves by <paramref name="offset"/> pixels and lets go there.</summary>
    public void Drag(GameObject target, Vector2 offset, int frames = 4)
    {
        var start = CentreOf(target);
        PointerDown(start);
        MoveTo(start + offset, frames);
        PointerUp();
    }

    /// <summary>A key held for one frame, then released for one frame.</summary>
    public void Key(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held) Pending.Keys.Add(k);
        Pending.Keys.Add(key);
        runtime.Step();
        Pending.Keys.Remove(key);
        foreach (var k in held) Pending.Keys.Remove(k);
        runtime.Step();
    }

    /// <summary>A gamepad button held for one frame, then released for one frame.</summary>
    public void Pad(GamepadButton button)
    {
        Pending.GamepadConnected = true;
        Pending.GamepadButtons.Add(button);
        runtime.Step();
        Pending.GamepadButtons.Remove(button);
        runtime.Step();
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxSeconds"/> of unscaled time.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 5f, string? what = null)
    {
        if (!runtime.RunUntil(condition, maxSeconds))
            throw new Xunit.Sdk.XunitException($"Still waiting after {maxSeconds} s{(what is null ? "" : ": " + what)}");
    }

    public void Frames(int count) => runtime.RunFrames(count);

    public void Seconds(float seconds) => runtime.RunSeconds(seconds);
}
