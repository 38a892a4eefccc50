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

    private static readonly RuntimeSlot<TweenControl> s_instance = new();
    private readonly Dictionary<Transform, List<Tween>> tweenerDic = new();
    private readonly Dictionary<Transform, List<ScheduledCall>> tweenDic = new();
    // Sized for a match's owners up front, so the first sweep that empties some does not grow them mid-fight.
    private readonly List<Transform> _emptied = new(SweepCapacity);
    private int _recordsSinceSweep;

    /// <summary>Records of tweens still running.</summary>
    internal static int RecordCount => s_instance.Value is { } instance
        ? instance.tweenerDic.Values.Sum(l => l.Count(t => t.IsActive)) + instance.tweenDic.Values.Sum(l => l.Count(c => c.IsPending))
        : 0;

    public static TweenControl GetInstance() => s_instance.Value ?? Init();

    public static TweenControl Init()
    {
        var go = new GameObject(NAME);
        var instance = go.AddComponent<TweenControl>();
        s_instance.Value = instance;
        DontDestroyOnLoad(go);
        return instance;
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
        Record(tweenerDic, trans, tween, s_tweenEnded, _spareTweenLists);
        return tween;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> seconds (game time unless
    /// <paramref name="ignoreTimeScale"/>). The call outlives <paramref name="trans"/>, which only names its owner.
    /// Hits ask for these many times a second, so the call is one the engine reuses.
    /// </summary>
    public ScheduledCall DelayCall(Transform? trans, float delay, Action action, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var call = Tweens.Schedule(delay, onComplete is null ? action : Then(action, onComplete), ignoreTimeScale);
        if (trans is not null) Record(tweenDic, trans, call, s_callEnded, _spareCallLists);
        return call;
    }

    private static Action Then(Action first, Action next) => () =>
    {
        first();
        next();
    };

    private static readonly Predicate<Tween> s_tweenEnded = static t => !t.IsActive;
    private static readonly Predicate<ScheduledCall> s_callEnded = static c => !c.IsPending;

    /// <summary>
    /// Files a tween or call under its owner. Ended ones drop out of an owner's list when it gets a new one and
    /// in a sweep of every list now and then, rather than through a callback each.
    /// </summary>
    private void Record<T>(Dictionary<Transform, List<T>> records, Transform owner, T item, Predicate<T> ended, Stack<List<T>> spares)
    {
        if (!records.TryGetValue(owner, out var list)) records[owner] = list = spares.Count > 0 ? spares.Pop() : new List<T>();
        list.RemoveAll(ended);
        list.Add(item);
        if (++_recordsSinceSweep >= SweepEvery)
        {
            _recordsSinceSweep = 0;
            Prune(tweenerDic, s_tweenEnded, _spareTweenLists);
            Prune(tweenDic, s_callEnded, _spareCallLists);
        }
    }

    private const int SweepEvery = 256;
    private const int SweepCapacity = 32;

    // Lists of owners pruned away, taken again by the next owners: the sweep drops owners, not their lists.
    private readonly Stack<List<Tween>> _spareTweenLists = new(SweepCapacity);
    private readonly Stack<List<ScheduledCall>> _spareCallLists = new(SweepCapacity);

    private void Prune<T>(Dictionary<Transform, List<T>> records, Predicate<T> ended, Stack<List<T>> spares)
    {
        foreach (var (owner, list) in records)
            if (list.RemoveAll(ended) > 0 && list.Count == 0) _emptied.Add(owner);
        foreach (var owner in _emptied)
            if (records.Remove(owner, out var list)) spares.Push(list);
        _emptied.Clear();
    }
}
