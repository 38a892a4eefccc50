/*
 * Keeps root objects in the order they were added and their back reference in step: AddRoot sets
 * go.scene, RemoveRoot clears it. Children are not listed.
 */
namespace Brawler.Engine;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    /// <summary>
    /// Returns a copy, so a scene load can destroy roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go.scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (go.scene == this) go.scene = null;
    }

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;
}
