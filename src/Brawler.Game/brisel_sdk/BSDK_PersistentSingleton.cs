using Brawler.Engine;

namespace BriselSDK.Singleton;

/// <summary>One instance that survives scene loads; the first one wins and later copies remove their whole object.</summary>
public abstract class BSDK_PersistentSingleton<T> : Behaviour where T : BSDK_PersistentSingleton<T>, new()
{
    private static readonly RuntimeSlot<T> s_instance = new();

    /// <summary>The current runtime's instance, without making one.</summary>
    protected static T? CurrentInstance => s_instance.Value;

    public static T Instance
    {
        get
        {
            if (s_instance.Value is { } instance) return instance;
            instance = FindObjectOfType<T>();
            if (!instance.Exists()) instance = new GameObject("").AddComponent<T>();
            s_instance.Value = instance;
            return instance;
        }
    }

    protected override void Awake()
    {
        var instance = s_instance.Value;
        if (instance is null)
        {
            s_instance.Value = (T)this;
            DontDestroyOnLoad(GameObject);
        }
        else if (instance != this)
        {
            Destroy(GameObject);
        }
    }
}
