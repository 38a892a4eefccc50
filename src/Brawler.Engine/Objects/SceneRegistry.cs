namespace Brawler.Engine;

/// <summary>The runtime's scenes: the builders by name, the active scene and the one that survives loads.</summary>
public sealed class SceneRegistry
{
    /// <summary>Name of the scene that holds objects marked to survive scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;
    private string? _pending;

    internal SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
        Persistent = new Scene(PersistentSceneName);
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The active scene is about to be replaced: its objects are still there, as the last frame left them.</summary>
    public event Action<Scene>? Leaving;

    /// <summary>
    /// A scene of this name is about to be built: the old one is gone and its builder not yet run, so nothing
    /// of the new scene has drawn a random number or read the clock. A recording starts here.
    /// </summary>
    public event Action<string>? Building;

    public string? PendingLoad => _pending;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Asks for <paramref name="name"/>; it replaces the active scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been registered");
            return;
        }
        _pending = name;
    }

    internal void MarkPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root != go) Log.Warning("DontDestroyOnLoad only works for root objects; marking the root of " + go.Name);
        if (root.scene == Persistent || root.isTemplate) return;
        root.scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>The loaded scenes, the active one first.</summary>
    internal IEnumerable<Scene> Loaded
    {
        get
        {
            yield return ActiveScene;
            yield return Persistent;
        }
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        var old = ActiveScene;
        Leaving?.Invoke(old);
        foreach (var root in old.GetRootGameObjects()) Lifecycle.DestroyObjectNow(root);
        old.IsLoaded = false;
        _runtime.DiscardDestroysOf(old);
        var scene = new Scene(name);
        ActiveScene = scene;
        Building?.Invoke(name);
        _builders[name](scene);
        _runtime.NotifySceneLoaded(scene);
        if (SceneLoaded is not { } loaded) return;
        // One failing handler is logged; the others still hear of the scene.
        foreach (var handler in loaded.GetInvocationList().Cast<Action<Scene>>())
        {
            try
            {
                handler(scene);
            }
            catch (Exception e)
            {
                Log.Exception(e, "scene-loaded handler " + Log.Describe(handler));
            }
        }
    }

    internal void DisposeAll()
    {
        foreach (var s in Loaded)
        {
            var tree = new List<GameObject>();
            foreach (var root in s.Roots) Lifecycle.Collect(root, tree);
            foreach (var go in tree) Lifecycle.MarkDestroyed(go);
            s.Roots.Clear();
            s.IsLoaded = false;
        }
    }
}
