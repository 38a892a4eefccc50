using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>
/// One instance of <typeparamref name="T"/>, made on first use and kept across scene loads. A second copy
/// placed in a scene removes itself as a component while the first keeps running.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? s_instance;

    public static T Instance
    {
        get
        {
            if (!s_instance.Exists())
            {
                var go = new GameObject();
                s_instance = go.AddComponent<T>();
                go.Name = "Singleton - " + typeof(T).Name;
            }
            return s_instance;
        }
        // Kept settable for callers written that way; the instance is only ever chosen here.
        set { }
    }

    public static bool HasInstance() => s_instance.Exists();

    /// <summary>Overrides call this first and continue afterwards, also in a duplicate that is on its way out.</summary>
    protected override void Awake()
    {
        if (HasInstance() && s_instance!.InstanceId != InstanceId)
        {
            Destroy(this);
            return;
        }
        s_instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }
}
