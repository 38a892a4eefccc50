using System.Numerics;
using Brawler.Engine.Input;
using Brawler.Engine.Tests.Core;
using Brawler.Engine.UI;

namespace Brawler.Engine.Tests.UI;

/// <summary>A runtime with a 1080 x 1920 screen (canvas units equal pixels) and a scripted mouse.</summary>
public abstract class UITestBase : RuntimeTest
{
    protected UITestBase()
    {
        // The size is set before the canvas is created, so the canvas has the reference size from
        // the start.
        Screen.Width = 1080;
        Screen.Height = 1920;
        Canvas = UIFactory.CreateCanvas("Canvas");
    }

    protected Canvas Canvas { get; }

    protected InputSystem Input => Rt.GetSystem<InputSystem>();

    protected void MouseAt(float x, float y, bool held)
    {
        // Position and button stay pending until the next call, so a drag is a series of calls
        // with the button held.
        Input.Pending.MousePosition = new Vector2(x, y);
        Input.Pending.MouseButtons[0] = held;
        Rt.Step();
    }

    protected void Tap(float x, float y)
    {
        MouseAt(x, y, true);
        MouseAt(x, y, false);
    }
}
