using Brawler.Engine;

namespace BriselSDK.Singleton;

/// <summary>One instance that survives scene loads; the first one wins and later copies remove their whole object.</summary>
public abstract class BSDK_PersistentSingleton<T> : Behaviour where T : BSDK_PersistentSingleton<T>, new()
{
    protected static T? _instance;

    public static T Instance
    {
        get
        {
            if (!_instance.Exists()) _instance = FindObjectOfType<T>();
            if (!_instance.Exists()) _instance = new GameObject("").AddComponent<T>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (!_instance.Exists())
        {
            _instance = (T)this;
            DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }
}
