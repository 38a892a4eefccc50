/*
 * Base for a component that persists across scene loads, where Instance finds or creates a copy on
 * demand and Awake lets a newcomer remove those that started earlier.
 */
using Brawler.Engine;

namespace BriselSDK.Singleton;

/// <summary>One instance that survives scene loads; the newest one wins and older copies remove their whole object.</summary>
public abstract class BSDK_PersistentHumbleSingleton<T> : Behaviour where T : BSDK_PersistentHumbleSingleton<T>, new()
{
    protected static T? _instance;

    public float InitializationTime;

    public static T Instance
    {
        get
        {
            if (!_instance.Exists()) _instance = FindObjectOfType<T>();
            if (!_instance.Exists())
            {
                var go = new GameObject("") { HideFlags = HideFlags.HideAndDontSave };
                _instance = go.AddComponent<T>();
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        // Must be set before the loop below, which compares these stamps: a copy stamped 2 is
        // destroyed when this one is stamped 5.
        InitializationTime = Time.GameTime;
        DontDestroyOnLoad(GameObject);
        foreach (var other in FindObjectsOfType<T>())
        {
            if (other != this && other.InitializationTime < InitializationTime) Destroy(other.GameObject);
        }
        if (!_instance.Exists()) _instance = (T)this;
    }
}
