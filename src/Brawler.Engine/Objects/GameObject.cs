/*
 * Holds the components and the active flag of one node in a tree of transforms, and hands state
 * changes to Lifecycle, which runs the callbacks. Being active is computed by climbing the
 * parents, while the scene and template marks are read from the root. Lookups scan the component
 * list in order and skip destroyed entries; those for children recurse depth first. Find and the
 * tag searches walk the current runtime's loaded scenes instead.
 */
namespace Brawler.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    /// <summary>
    /// Lifecycle walks pooled copies of this list while it runs callbacks, because a callback may
    /// add or remove components.
    /// </summary>
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// Scene.AddRoot sets this on roots; to learn where a child belongs, read the Scene property,
    /// which asks the root.
    /// </summary>
    internal Scene? scene;
    /// <summary>
    /// CreateTemplate marks just the root, so code holding a child must ask IsTemplate.
    /// </summary>
    internal bool isTemplate;
    internal Runtime runtime;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, null) { }

    /// <summary>Creates the object under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, template: false) { }

    private GameObject(string name, Transform? parent, bool template)
    {
        _name = name;
        runtime = Runtime.Current;
        isTemplate = template;
        Transform = new Transform();
        // The transform needs its owner before it is parented, since Transform.GameObject throws
        // while unattached. It also goes in first, ahead of components added later.
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is not null) Transform.SetParentRaw(parent);
        else if (template) runtime.TrackTemplate(this);
        else runtime.Scenes.ActiveScene.AddRoot(this);
    }

    /// <summary>Creates the root of a template: an inactive tree in no scene, copied by Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, template: true);

    /// <summary>Internal constructor for clones: no scene, no parent yet.</summary>
    internal GameObject(string name, Runtime owner, Transform transform)
    {
        // A clone starts with isTemplate false and no parent, so ActiveInHierarchy is already true
        // here unless its own flag is turned off.
        _name = name;
        runtime = owner;
        Transform = transform;
        Transform.Attach(this);
        components.Add(Transform);
    }

    public override string Name { get => _name; set => _name = value; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public HideFlags HideFlags { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool IsTemplate => Transform.Root.GameObject.isTemplate;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!ActiveSelf || IsDestroyed) return false;
            var p = Transform.Parent;
            // The climb ends at the root, where a template answers false; that keeps whole
            // template trees asleep even though their own flags are true.
            return p is null ? !isTemplate : p.GameObject.ActiveInHierarchy;
        }
    }

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? Scene => Transform.Root.GameObject.scene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        // Worked out from the parent alone, since the object's own flag is about to change.
        // Turning on a child under an inactive parent just stores the flag; its callbacks run when
        // the parent is activated.
        bool parentActive = Transform.Parent is null ? !isTemplate : Transform.Parent.GameObject.ActiveInHierarchy;
        // Must be stored before Lifecycle runs: Activate stops at once if ActiveInHierarchy still
        // reads false.
        ActiveSelf = value;
        if (!parentActive) return;
        if (value) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    /// <summary>
    /// Changes the flag without callbacks, so behaviours are neither woken nor turned dead by it.
    /// </summary>
    internal void SetActiveRaw(bool value) => ActiveSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // A type that is not a Component fails in this cast, before anything is attached.
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create component {type.Name}"));
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        // Owner and list entry come before Wake, so a behaviour's Awake can already use GameObject
        // and be found by GetComponent. On an active object Awake and OnEnable thus run before
        // AddComponent returns; on an inactive one they wait for activation.
        c.Attach(this);
        components.Add(c);
        if (ActiveInHierarchy) Lifecycle.Wake(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface or base class; the first match in list order wins. The destroyed
        // check matters because MarkDestroyed leaves components in the list.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the components of type T, so a caller can reuse one list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    internal IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch. Otherwise own components come
        // before children, and each child's subtree before the next child: in A(B(C), D), C is
        // tried before D.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, then climbs; inactive objects are searched too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object that has it (with one argument or none).</summary>
    public void SendMessage(string method, object? argument = null) => MessageDispatch.Send(this, method, argument);

    /// <summary>
    /// Searching for transforms visits each active object once, as an object gets its transform at
    /// construction. The name is passed as state so the static lambda captures nothing.
    /// </summary>
    public static GameObject? Find(string name) =>
        Runtime.Current.FindFirst<Transform>(includeInactive: false, name, static (t, n) => t.GameObject.Name == n)?.GameObject;

    public static GameObject? FindWithTag(string tag) =>
        Runtime.Current.FindFirst<Transform>(includeInactive: false, tag, static (t, g) => t.GameObject.Tag == g)?.GameObject;

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        int count = 0;
        foreach (var g in Runtime.Current.EnumerateObjects(includeInactive: false))
            if (g.Tag == tag) count++;
        if (count == 0) return [];
        // Counted first, so only the answer is allocated; the walk itself borrows the runtime's list.
        var found = new GameObject[count];
        int i = 0;
        foreach (var g in Runtime.Current.EnumerateObjects(includeInactive: false))
            if (g.Tag == tag && i < count) found[i++] = g;
        // The second walk is bounded by the first count and trimmed if it finds fewer: with 3
        // counted and 2 found, the result has length 2, not a null at its end.
        return i == count ? found : found[..i];
    }

    /// <summary>
    /// Takes the component off the list and nothing more; Lifecycle runs its callbacks beforehand
    /// and marks it destroyed afterwards.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);
}
