using Brawler.Engine;
using Brawler.Engine.UI;

namespace Brawler.Game.Content;

/// <summary>
/// Lines up its active children side by side, centred, so a row of one, two or three buttons always looks
/// balanced; a row wider than its own rectangle is scaled down as a whole to fit.
/// </summary>
public sealed class KitRow : Behaviour
{
    public float spacing = 40f;

    // Laid out as soon as the row comes up, so its first frame already looks right, then every frame.
    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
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
        var own = GetComponent<RectTransform>();
        float fit = own is null || total <= 0f ? 1f : MathF.Min(1f, own.Rect.Width / total);
        if (Transform.LocalScale.X != fit) Transform.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        float x = -total / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rect = Shown(t.GetChild(i));
            if (rect is null) continue;
            float centre = x + rect.SizeDelta.X / 2f;
            if (rect.AnchoredPosition.X != centre) rect.AnchoredPosition = rect.AnchoredPosition with { X = centre };
            x += rect.SizeDelta.X + spacing;
        }
    }

    private static RectTransform? Shown(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;
}
