using Brawler.Engine.Tweening;

namespace Brawler.Engine.UI;

/// <summary>Fades and colour tweens of UI elements; each tween is targeted at the element, so killing by it stops them.</summary>
public static class UITweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.ColorTo(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);
}
