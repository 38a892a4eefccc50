using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>One pointer's state as the UI events see it; positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public int Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that took the press (or the click), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public float ClickTime { get; internal set; }
}
