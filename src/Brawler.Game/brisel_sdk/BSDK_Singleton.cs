using Brawler.Engine;

namespace BriselSDK.Singleton;

/// <summary>One instance found in the scene or made on demand; the last one created is the instance.</summary>
public abstract class BSDK_Singleton<T> : Behaviour where T : BSDK_Singleton<T>, new()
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

    protected override void Awake() => _instance = (T)this;
}
