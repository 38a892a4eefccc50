using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Tweening;

namespace Brawler.Game.Frame;

/// <summary>
/// The game's thin layer over the tweening library: timed callbacks and straight moves, recorded under
/// the object they were started for (records drop out when their tween ends).
/// </summary>
public sealed class TweenControl : Behaviour
{
    public const string NAME = "Tween Control";

    private static TweenControl? _instance;
    private static Dictionary<Transform, List<Tween>> tweenerDic = new();
    private static Dictionary<Transform, List<Tween>> tweenDic = new();

    internal static int RecordCount => tweenerDic.Values.Sum(l => l.Count) + tweenDic.Values.Sum(l => l.Count);

    public static TweenControl GetInstance() => _instance.Exists() ? _instance : Init();

    public static TweenControl Init()
    {
        var go = new GameObject(NAME);
        _instance = go.AddComponent<TweenControl>();
        tweenerDic = new Dictionary<Transform, List<Tween>>();
        tweenDic = new Dictionary<Transform, List<Tween>>();
        DontDestroyOnLoad(go);
        return _instance;
    }

    public static Ease ToEase(EaseType easeType) => easeType switch
    {
        EaseType.Linear => Ease.Linear,
        EaseType.OutBack => Ease.OutBack,
        EaseType.InBack => Ease.InBack,
        EaseType.InOutBack => Ease.InOutBack,
        EaseType.InOutQuad => Ease.InOutQuad,
        EaseType.InQuad => Ease.InQuad,
        EaseType.OutQuad => Ease.OutQuad,
        _ => Ease.Linear,
    };

    public Tween Move(Transform trans, Vector3 targetPoi, float time, Action? onComplete = null,
        EaseType easeType = EaseType.Linear, float delay = 0f)
    {
        var tween = Tweens.Move(trans, targetPoi, time).SetEase(ToEase(easeType)).SetDelay(delay).OnComplete(onComplete);
        Record(tweenerDic, trans, tween);
        return tween;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> seconds (game time unless
    /// <paramref name="ignoreTimeScale"/>). The call outlives <paramref name="trans"/>, which only names its owner.
    /// </summary>
    public Tween DelayCall(Transform? trans, float delay, Action action, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var tween = Tweens.DelayedCall(delay, () =>
        {
            action();
            onComplete?.Invoke();
        }).SetUpdate(ignoreTimeScale);
        if (trans is not null) Record(tweenDic, trans, tween);
        return tween;
    }

    private static void Record(Dictionary<Transform, List<Tween>> records, Transform owner, Tween tween)
    {
        if (!records.TryGetValue(owner, out var list)) records[owner] = list = new List<Tween>();
        list.Add(tween);
        tween.OnKill(() => OnTweenKilled(records, owner, tween));
    }

    private static void OnTweenKilled(Dictionary<Transform, List<Tween>> records, Transform owner, Tween tween)
    {
        if (!records.TryGetValue(owner, out var list)) return;
        list.Remove(tween);
        if (list.Count == 0) records.Remove(owner);
    }
}
