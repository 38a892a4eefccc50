/*
 * Picks the curve for a tween; Easing.Evaluate switches on these values and treats one it doesn't
 * list as linear.
 */
namespace Brawler.Engine.Tweening;

/// <summary>The standard easing curves by name.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
