using System.Numerics;
using Brawler.Engine.Input;

namespace Brawler.Game.Match;

/// <summary>A finger on the screen: a tap is a press on one frame and the release on the next, at the same point.</summary>
public sealed class PointerHand
{
    private Vector2? _target;
    private bool _down;

    public bool Busy => _target is not null;

    public void Tap(Vector2 screenPoint)
    {
        _target = screenPoint;
        _down = false;
    }

    /// <summary>Writes this frame's part of the tap into the pending input.</summary>
    public void Step(InputSnapshot pending)
    {
        if (_target is not { } point) return;
        pending.MousePosition = point;
        if (!_down)
        {
            pending.MouseButtons[0] = true;
            _down = true;
            return;
        }
        pending.MouseButtons[0] = false;
        _target = null;
    }
}
