using System.Numerics;

namespace Brawler.Engine;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per object for the whole process; a template's id is what pools key on.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once deferred destruction has run (or the runtime that owned it was disposed).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Schedules destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!obj.Exists()) return;
        Runtime.Current.ScheduleDestroy(obj!, 0f);
    }

    /// <summary>Schedules destruction after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!obj.Exists()) return;
        Runtime.Current.ScheduleDestroy(obj!, delaySeconds);
    }

    public static GameObject Instantiate(GameObject template) =>
        TemplateCloner.Clone(template, null, null, null, keepWorld: false);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        TemplateCloner.Clone(template, position, rotation, null, keepWorld: false);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        TemplateCloner.Clone(template, position, rotation, parent, keepWorld: false);

    public static GameObject Instantiate(GameObject template, Transform? parent) =>
        TemplateCloner.Clone(template, null, null, parent, keepWorld: false);

    /// <summary>Clones the whole object of <paramref name="component"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T component) where T : Component
    {
        TemplateCloner.Clone(component.GameObject, null, null, null, keepWorld: false, out var map);
        return (T)map[component];
    }

    public static T Instantiate<T>(T component, Transform? parent) where T : Component
    {
        TemplateCloner.Clone(component.GameObject, null, null, parent, keepWorld: false, out var map);
        return (T)map[component];
    }

    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation) where T : Component
    {
        TemplateCloner.Clone(component.GameObject, position, rotation, null, keepWorld: false, out var map);
        return (T)map[component];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        return Runtime.Current.FindFirst<T>(includeInactive);
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in Runtime.Current.EnumerateComponents<T>(includeInactive)) found.Add(c);
        return found;
    }

    /// <summary>Moves the root of <paramref name="go"/> into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => Runtime.Current.Scenes.MarkPersistent(go);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
