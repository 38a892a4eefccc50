/*
 * Turns a tween's progress into the eased fraction that its setter uses to blend from start to
 * end. Evaluate settles both ends first, then picks one formula by curve; the three bounce curves
 * all go through OutBounce, flipped or halved as needed. Nothing is stored between calls. Back and
 * elastic curves leave the 0 to 1 range on the way, so setters can receive values outside start
 * and end.
 */
namespace Brawler.Engine.Tweening;

/// <summary>Evaluates an easing curve at t in [0, 1]; every curve maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends must return early: the exponential formulas miss them, as InExpo at 0 would
        // give 2^-10, about 0.001, and a finished tween would stop short with OutExpo.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float s = BackOvershoot;
        // About 2.595; InOutBack squeezes each half to half height, so it takes a stronger pull
        // than the one-way curves.
        const float s2 = s * 1.525f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f + (t - 1f) * (t - 1f) * (t - 1f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.InOutQuart => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - 8f * MathF.Pow(1f - t, 4f),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => t * t * ((s + 1f) * t - s),
            Ease.OutBack => (t - 1f) * (t - 1f) * ((s + 1f) * (t - 1f) + s) + 1f,
            Ease.InOutBack => t < 0.5f
                ? 2f * t * t * ((s2 + 1f) * 2f * t - s2)
                : 0.5f * ((2f * t - 2f) * (2f * t - 2f) * ((s2 + 1f) * (2f * t - 2f) + s2) + 2f),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f))) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f)) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 exactly at t = 1/d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres the arc on its lowest point, 0.75: t = 0.5 becomes about -0.045 and
        // gives 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
