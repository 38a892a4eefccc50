/*
 * Keeps the newest T: Awake stamps each copy with the game time and destroys the objects of those
 * stamped earlier, while Instance returns the slot's value, else an object it finds, else a new
 * hidden one.
 */
using Brawler.Engine;

namespace BriselSDK.Singleton;

/// <summary>One instance that survives scene loads; the newest one wins and older copies remove their whole object.</summary>
public abstract class BSDK_PersistentHumbleSingleton<T> : Behaviour where T : BSDK_PersistentHumbleSingleton<T>, new()
{
    private static readonly RuntimeSlot<T> s_instance = new();

    /// <summary>The current runtime's instance, without making one.</summary>
    protected static T? CurrentInstance => s_instance.Value;

    public float InitializationTime;

    public static T Instance
    {
        get
        {
            if (s_instance.Value is { } instance) return instance;
            instance = FindObjectOfType<T>();
            if (!instance.Exists())
            {
                var go = new GameObject("") { HideFlags = HideFlags.HideAndDontSave };
                instance = go.AddComponent<T>();
            }
            s_instance.Value = instance;
            return instance;
        }
    }

    protected override void Awake()
    {
        InitializationTime = Time.GameTime;
        DontDestroyOnLoad(GameObject);
        foreach (var other in FindObjectsOfType<T>())
        {
            // The test is strict, so copies stamped with the same time leave each other alone. The
            // stamp must be set before this loop, or no other copy would count as older.
            if (other != this && other.InitializationTime < InitializationTime) Destroy(other.GameObject);
        }
        if (s_instance.Value is null) s_instance.Value = (T)this;
    }
}
