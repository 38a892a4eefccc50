/*
 * Measures the active children that have a RectTransform, then places them from left to right
 * around x = 0, again in each LateUpdate. Two passes are needed because the starting edge depends
 * on the total width.
 */
using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Content;

/// <summary>Lines up its active children side by side, centred, so a row of one, two or three buttons always looks balanced.</summary>
public sealed class KitRow : Behaviour
{
    public float spacing = 40f;

    protected override void LateUpdate()
    {
        var t = Transform;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rect = Shown(t.GetChild(i));
            if (rect is null) continue;
            total += rect.SizeDelta.X;
            shown++;
        }
        if (shown == 0) return;
        total += spacing * (shown - 1);
        // Widths 100 and 200 with spacing 40 total 340, so x starts at -170 and the centres fall
        // at -120 and 70.
        float x = -total / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rect = Shown(t.GetChild(i));
            if (rect is null) continue;
            float centre = x + rect.SizeDelta.X / 2f;
            // Writes only on a change, and keeps Y.
            if (rect.AnchoredPosition.X != centre) rect.AnchoredPosition = rect.AnchoredPosition with { X = centre };
            x += rect.SizeDelta.X + spacing;
        }
    }

    private static RectTransform? Shown(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;
}
