using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>
/// One instance of <typeparamref name="T"/>, made on first use and kept across scene loads. A second copy
/// placed in a scene removes itself as a component while the first keeps running.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // The key to the current runtime's instance.
    private static readonly RuntimeSlot<T> s_instance = new();

    public static T Instance
    {
        get
        {
            if (s_instance.Value is { } instance) return instance;
            var go = new GameObject();
            instance = go.AddComponent<T>();
            s_instance.Value = instance;
            go.Name = "Singleton - " + typeof(T).Name;
            return instance;
        }
        // Kept settable for callers written that way; the instance is only ever chosen here.
        set { }
    }

    public static bool HasInstance() => s_instance.Value is not null;

    /// <summary>Overrides call this first and continue afterwards, also in a duplicate that is on its way out.</summary>
    protected override void Awake()
    {
        if (s_instance.Value is { } first && first.InstanceId != InstanceId)
        {
            Destroy(this);
            return;
        }
        s_instance.Value = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        s_instance.Release((T)this);
    }
}
