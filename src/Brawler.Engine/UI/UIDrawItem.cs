using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>
/// A graphic as it stands this frame: its rectangle, its transform to canvas space, its
/// colour with group opacity, and the clip of any mask above it. Listed in drawing order.
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    UIRect LocalRect,
    Matrix3x2 ToCanvas,
    Color Color,
    UIRect? Clip,
    bool BlocksRaycasts,
    bool Interactable)
{
    public UIRect CanvasBounds => LocalRect.Transform(ToCanvas);

    public bool Contains(Vector2 canvasPoint)
    {
        if (Clip is { } clip && !clip.Contains(canvasPoint)) return false;
        return Matrix3x2.Invert(ToCanvas, out var inverse) && LocalRect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}
