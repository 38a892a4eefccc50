/*
 * Ties a component to the object that carries it and forwards name, tag, transform and lookups
 * there. The only state is the owner reference, which GameObject sets through Attach before
 * putting the component in its list; until then the forwarding members throw.
 */
namespace Brawler.Engine;

/// <summary>A part of a scene object. Scripted components derive from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// A component has no name of its own: setting this renames the whole object, and its other
    /// components then report the new name too.
    /// </summary>
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
