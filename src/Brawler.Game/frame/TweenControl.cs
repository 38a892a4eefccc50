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
    private readonly Dictionary<Transform, List<Tween>> tweenerDic = new();
    private readonly Dictionary<Transform, List<Tween>> tweenDic = new();
    private readonly List<Transform> _emptied = [];
    private int _recordsSinceSweep;

    /// <summary>Records of tweens still running.</summary>
    internal static int RecordCount => _instance.Exists()
        ? _instance.tweenerDic.Values.Sum(l => l.Count(t => t.IsActive)) + _instance.tweenDic.Values.Sum(l => l.Count(t => t.IsActive))
        : 0;

    public static TweenControl GetInstance() => _instance.Exists() ? _instance : Init();

    public static TweenControl Init()
    {
        var go = new GameObject(NAME);
        _instance = go.AddComponent<TweenControl>();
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
        // Hits ask for these many times a second: a call with nothing to follow is handed on as it is.
        var call = onComplete is null ? action : Then(action, onComplete);
        var tween = Tweens.DelayedCall(delay, call).SetUpdate(ignoreTimeScale);
        if (trans is not null) Record(tweenDic, trans, tween);
        return tween;
    }

    private static Action Then(Action first, Action next) => () =>
    {
        first();
        next();
    };

    /// <summary>
    /// Files the tween under its owner. Ended tweens drop out of an owner's list when it gets a new one and
    /// in a sweep of every list now and then, rather than through a callback per tween.
    /// </summary>
    private void Record(Dictionary<Transform, List<Tween>> records, Transform owner, Tween tween)
    {
        if (!records.TryGetValue(owner, out var list)) records[owner] = list = new List<Tween>();
        list.RemoveAll(static t => !t.IsActive);
        list.Add(tween);
        if (++_recordsSinceSweep >= SweepEvery) Sweep();
    }

    private const int SweepEvery = 256;

    private void Sweep()
    {
        _recordsSinceSweep = 0;
        foreach (var records in (ReadOnlySpan<Dictionary<Transform, List<Tween>>>)[tweenerDic, tweenDic])
        {
            foreach (var (owner, list) in records)
                if (list.RemoveAll(static t => !t.IsActive) > 0 && list.Count == 0) _emptied.Add(owner);
            foreach (var owner in _emptied) records.Remove(owner);
            _emptied.Clear();
        }
    }
}
