using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>
/// The scene's publish/subscribe bus. Posting calls every callback of the event at once, in registration
/// order; the bus dies with its scene and takes every registration with it.
/// </summary>
public sealed class EventDisPatcher : Behaviour
{
    private static readonly RuntimeSlot<EventDisPatcher> s_instance = new();

    private readonly Dictionary<EventID, Action<object?>?> listeners = new();

    public static EventDisPatcher Instance
    {
        get
        {
            if (s_instance.Value is { } instance) return instance;
            var go = new GameObject();
            instance = go.AddComponent<EventDisPatcher>();
            s_instance.Value = instance;
            go.Name = "Singleton - EventDisPatcher";
            return instance;
        }
        set { }
    }

    public static bool HasInstance() => s_instance.Value is not null;

    /// <summary>How many events have an entry (tests look at the removal of emptied entries).</summary>
    internal int EntryCount => listeners.Count;

    internal bool HasEntry(EventID id) => listeners.ContainsKey(id);

    protected override void Awake()
    {
        if (s_instance.Value is { } first && first.InstanceId != InstanceId)
        {
            Destroy(this);
            return;
        }
        s_instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value != this) return;
        ClearAllListener();
        s_instance.Release(this);
    }

    /// <summary>Appends <paramref name="callback"/>; registering it twice makes it run twice per post.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        listeners.TryAdd(eventID, null);
        listeners[eventID] = (Action<object?>?)Delegate.Combine(listeners[eventID], callback);
    }

    /// <summary>Removes the last occurrence of <paramref name="callback"/>; an emptied entry stays until the next post.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (listeners.TryGetValue(eventID, out var current))
            listeners[eventID] = (Action<object?>?)Delegate.Remove(current, callback);
    }

    /// <summary>Calls the callbacks registered when the post began; a throwing callback ends the post.</summary>
    public void PostEvent(EventID eventID, object? param)
    {
        if (!listeners.TryGetValue(eventID, out var callbacks)) return;
        if (callbacks is not null) callbacks(param);
        else listeners.Remove(eventID);
    }

    public void ClearAllListener() => listeners.Clear();
}
