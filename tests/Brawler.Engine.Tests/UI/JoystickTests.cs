/*
 * Checks how the on-screen joystick turns keys, a gamepad stick and a mouse drag into axis values,
 * and how a stick is looked up by object name. The constructor places one stick on the base
 * class's canvas and runs a frame. The tests then write to the pending input and run another frame
 * before they read the axes.
 */
using System.Numerics;
using Brawler.Engine.Input;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

public class JoystickTests : UITestBase
{
    private readonly Joystick _stick;

    public JoystickTests()
    {
        // The radius sets the scale of a drag: 100 units away from the press point is full
        // deflection.
        _stick = UIFactory.CreateJoystick(Canvas.Transform, "Movement", Sprite.White, Sprite.White, radius: 100f);
        Rt.Step();
    }

    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.D, KeyCode.W }, 0.7071f, 0.7071f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 0f, 0f)]
    [InlineData(new KeyCode[0], 0f, 0f)]
    public void Keys_deflect_the_stick_within_the_unit_circle(KeyCode[] keys, float h, float v)
    {
        Input.Pending.Keys.UnionWith(keys);
        Rt.Step();
        // D with W gives (1, 1), which is scaled back to length 1, so each axis reads 1 / 1.4142 =
        // 0.7071. Left and right together cancel to 0.
        Assert.Equal(h, Joystick.GetHorizontalAxis("Movement"), 3);
        Assert.Equal(v, Joystick.GetVerticalAxis("Movement"), 3);
    }

    [Fact]
    public void Gamepad_stick_beyond_its_dead_zone_deflects_it()
    {
        Input.Pending.GamepadConnected = true;
        Input.Pending.LeftStick = new Vector2(0.1f, 0f);
        Rt.Step();
        Assert.Equal(0f, _stick.Horizontal);
        Input.Pending.LeftStick = new Vector2(0f, -1f);
        Rt.Step();
        Assert.Equal(-1f, _stick.Vertical, 3);
    }

    [Fact]
    public void A_mouse_drag_deflects_it_relative_to_the_press_and_release_recentres_it()
    {
        MouseAt(300, 300, true);
        MouseAt(350, 300, true);
        Assert.Equal(0.5f, _stick.Horizontal, 3);
        MouseAt(300, 500, true);
        Assert.Equal(0f, _stick.Horizontal, 3);
        Assert.Equal(1f, _stick.Vertical, 3);
        // The base lies around the press point, from which the drag is measured: 200 units up is
        // twice the radius and is held at 1.
        Assert.True(_stick.Base!.CanvasRect.Contains(new Vector2(300, 300)));
        MouseAt(300, 500, false);
        Assert.Equal(Vector2.Zero, _stick.Value);
    }

    [Fact]
    public void Disabled_stick_reads_zero_until_enabled_again()
    {
        Input.Pending.Keys.Add(KeyCode.D);
        Rt.Step();
        Joystick.DisableJoystick("Movement");
        // D stays in the pending keys throughout, so disabling alone causes the zero, and the 1
        // comes back without a new key press.
        Rt.Step();
        Assert.Equal(0f, Joystick.GetHorizontalAxis("Movement"));
        Joystick.EnableJoystick("Movement");
        Rt.Step();
        Assert.Equal(1f, Joystick.GetHorizontalAxis("Movement"));
    }

    [Fact]
    public void Mouse_x_axis_is_the_pointers_horizontal_movement()
    {
        MouseAt(100, 100, false);
        MouseAt(130, 90, false);
        // The axis is a tenth of the pointer's movement: 30 to the right reads 3, and 10 down
        // reads -1.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(-1f, Input.GetAxis("Mouse Y"), 3);
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Jump"));
    }

    [Fact]
    public void Found_by_name_until_the_stick_is_gone_or_renamed_then_the_new_one_is_found()
    {
        Assert.Same(_stick, Joystick.Find("Movement"));
        Assert.Same(_stick, Joystick.Find("Movement"));

        EngineObject.Destroy(_stick.GameObject);
        Rt.Step();
        Assert.Null(Joystick.Find("Movement"));
        var next = UIFactory.CreateJoystick(Canvas.Transform, "Movement", Sprite.White, Sprite.White);
        Assert.Same(next, Joystick.Find("Movement"));

        // Lookup goes by the object's current name, so a rename counts at once, with no frame in
        // between.
        next.GameObject.Name = "Aim";
        Assert.Null(Joystick.Find("Movement"));
        Assert.Same(next, Joystick.Find("Aim"));
    }
}
