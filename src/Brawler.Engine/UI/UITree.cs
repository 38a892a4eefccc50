/*
 * Flattens a canvas into a list of draw items that drawing order and hit testing can both rely on.
 * Collect starts at the canvas with full opacity and no clip, and Visit hands each element's
 * results down to its children. Parents are added before children, so a later item lies on top.
 * Items are appended, so the caller clears the list first.
 */
using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>Walks a canvas depth first, in sibling order, working out placement, opacity, masks and group flags once per element.</summary>
public static class UITree
{
    public static void Collect(Canvas canvas, List<UIDrawItem> into)
    {
        var root = canvas.RectTransform;
        var rect = root.Rect;
        Visit(canvas.Transform, rect, root.LocalMatrix, 1f, null, true, true, into);
    }

    private static void Visit(Transform t, UIRect rect, Matrix3x2 toCanvas, float alpha, UIRect? clip,
        bool blocks, bool interactable, List<UIDrawItem> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                // The reset comes before this group's own values are applied, so those still
                // count; the clip from outer masks is kept.
                alpha = 1f;
                blocks = true;
                interactable = true;
            }
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        if (go.GetComponent<RectMask>() is not null)
        {
            var bounds = rect.Transform(toCanvas);
            // Nested masks only ever narrow the clip, and it covers this element's own graphics
            // too.
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || graphic.IsDestroyed || !graphic.IsActiveAndEnabled) continue;
            into.Add(new UIDrawItem(graphic, rect, toCanvas, graphic.Color * graphic.Tint * new Color(1, 1, 1, alpha),
                clip, blocks, interactable));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var childRect = child.GameObject.GetComponent<RectTransform>();
            if (childRect is null)
            {
                Visit(child, rect, toCanvas, alpha, clip, blocks, interactable, into);
                continue;
            }
            var size = childRect.ComputeSize(rect);
            var pivot = childRect.Pivot;
            // The pivot becomes the local origin: size 100 by 40 with pivot (0.5, 0.5) gives a
            // rectangle from (-50, -20) to (50, 20).
            var local = new UIRect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
            Visit(child, local, childRect.ComputeLocalMatrix(rect) * toCanvas, alpha, clip, blocks, interactable, into);
        }
    }
}
