using System.Numerics;

namespace Brawler.Engine.Tweening;

/// <summary>Makes tweens on the current runtime. Every tween starts after the frame it was made in.</summary>
public static class Tweens
{
    private static TweenEngine Engine => Runtime.Current.Tweens;

    /// <summary>Animates a float from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        float start = 0;
        Tween tw = null!;
        tw = new Tween(duration, () => start = getter(), e =>
        {
            float v = start + (end - start) * e;
            setter(tw.Snapping ? MathF.Round(v) : v);
        });
        Engine.Add(tw);
        return tw;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        Vector3 start = default;
        Tween tw = null!;
        tw = new Tween(duration, () => start = getter(), e =>
        {
            var v = start + (end - start) * e;
            setter(tw.Snapping ? Round(v) : v);
        });
        Engine.Add(tw);
        return tw;
    }

    public static Tween ColorTo(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        Color start = default;
        var tw = new Tween(duration, () => start = getter(), e => setter(new Color(
            start.R + (end.R - start.R) * e, start.G + (end.G - start.G) * e,
            start.B + (end.B - start.B) * e, start.A + (end.A - start.A) * e)));
        Engine.Add(tw);
        return tw;
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var tw = new Tween(0f, null, null).SetDelay(delay).OnComplete(callback);
        Engine.Add(tw);
        return tw;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds, like <see cref="DelayedCall"/>,
    /// on a call the engine reuses once it has ended: for calls made many times a second. The handle tells
    /// whether this call is still to come and cancels it, and goes stale once the call has ended.
    /// </summary>
    public static ScheduledCall Schedule(float delay, Action callback, bool ignoreTimeScale = false) =>
        new(Engine.StartCall(delay, callback, ignoreTimeScale));

    public static Tween Move(Transform t, Vector3 end, float duration) =>
        To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tween MoveX(Transform t, float end, float duration) =>
        To(() => t.Position.X, v => t.Position = t.Position.WithX(v), end, duration).SetTarget(t);

    public static Tween MoveY(Transform t, float end, float duration) =>
        To(() => t.Position.Y, v => t.Position = t.Position.WithY(v), end, duration).SetTarget(t);

    public static Tween MoveZ(Transform t, float end, float duration) =>
        To(() => t.Position.Z, v => t.Position = t.Position.WithZ(v), end, duration).SetTarget(t);

    public static Tween LocalMove(Transform t, Vector3 end, float duration) =>
        To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tween LocalMoveX(Transform t, float end, float duration) =>
        To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition.WithX(v), end, duration).SetTarget(t);

    public static Tween LocalMoveY(Transform t, float end, float duration) =>
        To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition.WithY(v), end, duration).SetTarget(t);

    public static Tween Scale(Transform t, Vector3 end, float duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tween Scale(Transform t, float end, float duration) => Scale(t, new Vector3(end), duration);

    /// <summary>Turns the local Euler angles to <paramref name="endEuler"/>; values past 360 spin whole turns.</summary>
    public static Tween LocalRotate(Transform t, Vector3 endEuler, float duration) =>
        To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);

    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    public static int Complete(object target) => Engine.Complete(target);

    public static bool IsTweening(object target) => Engine.IsTweening(target);

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
