using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Tweening;
using Brawler.Engine.UI;

namespace Brawler.Game.Match;

/// <summary>
/// Finds a button on screen by its object's name, the way a person finds it by looking: drawn, clearly
/// visible, settled (not sliding or growing in) and the topmost thing under its centre (nothing covers it).
/// </summary>
public static class ScreenButtons
{
    private const float VisibleAlpha = 0.6f;

    /// <summary>The screen point (pixels, origin bottom left) at the centre of the named button, or none.</summary>
    public static Vector2? Find(string name)
    {
        var ui = Runtime.Current.GetSystem<UISystem>();
        var look = Runtime.Current.GetSystem<ScreenLook>();
        var canvases = ui.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            foreach (var item in look.ItemsOf(canvas))
            {
                var go = item.Graphic.GameObject;
                if (go.Name != name || !item.Interactable || item.Color.A < VisibleAlpha) continue;
                if (go.GetComponent<IPointerClickHandler>() is null) continue;
                if (go.GetComponent<Button>() is { } button && !button.IsInteractable()) continue;
                if (IsMoving(go.Transform)) continue;
                var point = canvas.CanvasToScreen(item.CanvasBounds.Center);
                if (ui.RaycastTop(point) is { } top && IsWithin(top.Graphic.Transform, go.Transform)) return point;
            }
        }
        return null;
    }

    public static bool IsShown(string name) => Find(name) is not null;

    /// <summary>Still growing, shrinking or sliding in: a press now might be let go of somewhere else.</summary>
    private static bool IsMoving(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (Tweens.IsTweening(p)) return true;
        return false;
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
