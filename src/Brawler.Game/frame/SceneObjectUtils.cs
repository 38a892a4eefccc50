using Brawler.Engine;

namespace CustomUtils;

/// <summary>Searches of the active scene that include inactive objects.</summary>
public static class SceneObjectUtils
{
    /// <summary>Every <typeparamref name="T"/> under the active scene's roots, in root order, depth first.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
            root.CollectInChildrenIncludingInactive(list);
        if (list.Count == 0) Log.Info("Don't have " + typeof(T).Name + " object at scene");
        return list;
    }

    public static T? FindObjectsOfType<T>() where T : class
    {
        var all = FindObjectsOfTypeAll<T>();
        return all.Count > 0 ? all[0] : null;
    }

    private static void CollectInChildrenIncludingInactive<T>(this GameObject go, List<T> into) where T : class =>
        into.AddRange(go.GetComponentsInChildren<T>(includeInactive: true));
}
