using Brawler.Engine;

namespace BriselSDK.Singleton;

/// <summary>One instance found in the scene or made on demand; the last one created is the instance.</summary>
public abstract class BSDK_Singleton<T> : Behaviour where T : BSDK_Singleton<T>, new()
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

    protected override void Awake() => s_instance.Value = (T)this;
}
