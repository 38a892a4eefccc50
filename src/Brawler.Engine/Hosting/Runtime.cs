namespace Brawler.Engine;

/// <summary>
/// One running game: its scenes, clock, systems and services, and the frame loop.
/// The frame order is fixed; see <see cref="Step(float)"/> and docs/ARCHITECTURE.md.
/// </summary>
public sealed class Runtime : IDisposable
{
    // The current runtime belongs to the calling flow: a thread, and the tasks and threads it starts.
    // Reads go to a per-thread copy that the flow's value keeps up to date, as the frame reads it often.
    [ThreadStatic] private static Runtime? t_current;
    private static readonly AsyncLocal<Runtime?> s_flowCurrent = new(static change => t_current = change.CurrentValue);

    private readonly BehaviourList _update = new(CallbackKind.Update);
    private readonly BehaviourList _fixed = new(CallbackKind.FixedUpdate);
    private readonly BehaviourList _late = new(CallbackKind.LateUpdate);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<(EngineObject obj, double at)> _destroyQueue = new();
    private readonly Dictionary<Type, RuntimeSystem> _systemsByType = new();
    private readonly List<RuntimeSystem> _systems = new();
    // The systems in order, replaced (never changed) when one is added, so a hook walks it while callbacks add more.
    private RuntimeSystem[] _systemOrder = [];
    private readonly List<EngineObject> _dueDestroys = new();
    private readonly Stack<WalkBuffer> _walkBuffers = new();
    private readonly List<GameObject> _templates = new();
    private bool _quitRequested;
    private bool _disposed;
    private object?[] _slots = [];
    private readonly Lock _slotGate = new();

    private Runtime(RuntimeOptions options)
    {
        Options = options;
        DataPath = options.DataPath ?? RuntimeOptions.DefaultDataPath();
        Directory.CreateDirectory(DataPath);
        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Clock = new Clock();
        Scenes = new SceneRegistry(this);
        Coroutines = new CoroutineScheduler(this);
        Tweens = new Tweening.TweenEngine(this);
        Dispatcher = new MainThreadDispatcher();
        Prefs = options.InMemoryPrefs ? new KeyValueStore() : new KeyValueStore(Path.Combine(DataPath, KeyValueStore.FileName));
    }

    /// <summary>
    /// The runtime the static facades (Time, Prefs, SceneManager, ...) talk to: the one this flow created
    /// last, or the one being stepped. Two runtimes in one process each see their own.
    /// </summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No runtime has been created");

    public static bool HasCurrent => t_current is { _disposed: false };

    /// <summary>The current runtime unless there is none or it has ended.</summary>
    public static Runtime? LiveCurrent => t_current is { _disposed: false } rt ? rt : null;

    /// <summary>Makes a runtime and sets it as this flow's <see cref="Current"/>; the flow's previous one is disposed.</summary>
    public static Runtime Create(RuntimeOptions? options = null)
    {
        t_current?.Dispose();
        var rt = new Runtime(options ?? new RuntimeOptions());
        s_flowCurrent.Value = rt;
        return rt;
    }

    /// <summary>
    /// Makes a runtime beside the flow's current one, which stays current and running: the new one is current
    /// while it steps, or inside <see cref="MakeCurrent"/>.
    /// </summary>
    public static Runtime CreateBeside(RuntimeOptions? options = null) => new(options ?? new RuntimeOptions());

    /// <summary>Makes this runtime current until the scope ends, then the one before it again.</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = t_current;
        if (previous == this) return default;
        s_flowCurrent.Value = this;
        return new CurrentScope(this, previous);
    }

    /// <summary>Ends a <see cref="MakeCurrent"/>; one made current meanwhile stays current.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Runtime? _entered;
        private readonly Runtime? _previous;

        internal CurrentScope(Runtime entered, Runtime? previous)
        {
            _entered = entered;
            _previous = previous;
        }

        public void Dispose()
        {
            if (_entered is not null && t_current == _entered) s_flowCurrent.Value = _previous;
        }
    }

    internal object? ReadSlot(int index)
    {
        var slots = _slots;
        return index < slots.Length ? slots[index] : null;
    }

    internal void WriteSlot(int index, object? value)
    {
        lock (_slotGate)
        {
            if (_disposed) return;
            var slots = _slots;
            if (index >= slots.Length)
            {
                if (value is null) return;
                var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
                slots.CopyTo(grown, 0);
                grown[index] = value;
                _slots = grown;
                return;
            }
            slots[index] = value;
        }
    }

    public RuntimeOptions Options { get; }
    public string DataPath { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public SceneRegistry Scenes { get; }
    public KeyValueStore Prefs { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public Tweening.TweenEngine Tweens { get; }
    internal CoroutineScheduler Coroutines { get; }

    public bool HasQuit { get; private set; }
    public bool IsPaused { get; private set; }
    public event Action? Quitting;

    /// <summary>Live behaviours that take a per-frame Update (for diagnostics and benchmarks).</summary>
    public int UpdateCount => _update.Count;

    /// <summary>The runtime's single instance of a subsystem, made on first use.</summary>
    public T GetSystem<T>() where T : RuntimeSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { Runtime = this };
        _systemsByType[typeof(T)] = sys;
        _systems.Add(sys);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemOrder = _systems.ToArray();
        return sys;
    }

    public T? FindSystem<T>() where T : RuntimeSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>One frame of the virtual clock (the options' frame time).</summary>
    public void Step() => Step(Options.FrameTime);

    /// <summary>
    /// One frame: scene loads; input and the main-thread queue; new components start; fixed steps
    /// (FixedUpdate, then physics); components created meanwhile start; Update; coroutines; tweens and
    /// delayed calls; simulation systems; LateUpdate; end-of-frame coroutines and systems; destruction;
    /// settings flush; a requested quit.
    /// </summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (HasQuit) return;
        using var current = MakeCurrent();
        Clock.BeginFrame(realDelta);

        Scenes.ApplyPendingLoad();
        CallSystems(SystemHook.PollInput);
        Dispatcher.Drain();
        RunStarts();

        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime - 1e-7)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                Walk(_fixed, static b => b.CallFixedUpdate());
                CallSystems(SystemHook.FixedStep, Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        RunStarts();
        Walk(_update, static b => b.CallUpdate());
        Coroutines.Step();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        CallSystems(SystemHook.Simulate, Clock.DeltaTime);
        Walk(_late, static b => b.CallLateUpdate());
        Coroutines.StepEndOfFrame();
        CallSystems(SystemHook.EndOfFrame);
        RunDestroys();
        Prefs.Save();
        if (_quitRequested) RunQuit();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !HasQuit; i++) Step();
    }

    /// <summary>Steps the virtual clock until this many unscaled seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        double end = Clock.UnscaledTime + seconds - 1e-6;
        while (Clock.UnscaledTime < end && !HasQuit) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime >= end || HasQuit) return false;
            Step();
        }
        return true;
    }

    /// <summary>Requests the application's quit: the quit callbacks run at the end of the frame.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        _quitRequested = true;
    }

    /// <summary>Runs the quit now (the host calls this when the window is closed between frames).</summary>
    public void QuitNow()
    {
        using var current = MakeCurrent();
        if (!HasQuit) RunQuit();
    }

    /// <summary>The application lost or regained the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        using var current = MakeCurrent();
        IsPaused = paused;
        foreach (var b in LiveBehaviours()) Lifecycle.Guard(b, x => x.CallOnApplicationPause(paused));
    }

    private void RunQuit()
    {
        HasQuit = true;
        _quitRequested = false;
        foreach (var b in LiveBehaviours()) Lifecycle.Guard(b, static x => x.CallOnApplicationQuit());
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        Prefs.Save();
    }

    private List<Behaviour> LiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var c in EnumerateComponents<Behaviour>(includeInactive: false))
            if (c.live) list.Add(c);
        return list;
    }

    internal void Register(Behaviour b)
    {
        var cb = b.Callbacks;
        if (cb.HasUpdate) _update.Add(b);
        if (cb.HasFixedUpdate) _fixed.Add(b);
        if (cb.HasLateUpdate) _late.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _startQueue.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    private void RunStarts()
    {
        // Start may create components that want their own Start this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.startQueued = false;
            if (b.started || !b.live || b.IsDestroyed) continue;
            b.started = true;
            Lifecycle.Guard(b, static x => x.CallStart());
        }
        _startQueue.Clear();
    }

    private static void Walk(BehaviourList list, Action<Behaviour> call)
    {
        list.BeginWalk();
        try
        {
            int n = list.SlotCount;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null || !b.started || !b.live) continue;
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Log.Exception(e, Log.SourceOf(b));
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        double at = delay <= 0 ? 0 : Clock.GameTime + delay;
        _destroyQueue.Add((obj, at));
    }

    private void RunDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Clock.GameTime;
        var due = _dueDestroys;
        int kept = 0;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var e = _destroyQueue[i];
            if (e.at > now + 1e-9) _destroyQueue[kept++] = e;
            else due.Add(e.obj);
        }
        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
        try
        {
            foreach (var obj in due)
            {
                if (obj is GameObject go) Lifecycle.DestroyObjectNow(go);
                else if (obj is Component c) Lifecycle.DestroyComponentNow(c);
            }
        }
        finally
        {
            due.Clear();
        }
    }

    /// <summary>Objects of an unloaded scene are already gone; their pending destruction is dropped.</summary>
    internal void DiscardDestroysOf(Scene scene) => _destroyQueue.RemoveAll(e => e.obj.IsDestroyed);

    internal void NotifySceneLoaded(Scene scene)
    {
        CallSystems(SystemHook.SceneLoaded, scene: scene);
    }

    private enum SystemHook
    {
        PollInput,
        FixedStep,
        Simulate,
        EndOfFrame,
        SceneLoaded,
    }

    /// <summary>One hook of every system, in order; a failing system is logged and the others still run.</summary>
    private void CallSystems(SystemHook hook, float dt = 0f, Scene? scene = null)
    {
        foreach (var s in _systemOrder)
        {
            try
            {
                switch (hook)
                {
                    case SystemHook.PollInput: s.OnPollInput(); break;
                    case SystemHook.FixedStep: s.OnFixedStep(dt); break;
                    case SystemHook.Simulate: s.OnSimulate(dt); break;
                    case SystemHook.EndOfFrame: s.OnEndOfFrame(); break;
                    default: s.OnSceneLoaded(scene!); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, s.GetType().Name + "." + hook);
            }
        }
    }

    internal void TrackTemplate(GameObject template) => _templates.Add(template);

    /// <summary>
    /// Every object of the loaded scenes, depth first in root order, the active scene first. The
    /// objects are gathered when the walk begins (into a reused list); one destroyed or turned
    /// inactive meanwhile is skipped.
    /// </summary>
    public SceneObjects EnumerateObjects(bool includeInactive) => new(this, includeInactive);

    public SceneComponents<T> EnumerateComponents<T>(bool includeInactive) where T : class => new(this, includeInactive);

    internal (WalkBuffer Buffer, int Lease) RentWalk(bool includeInactive)
    {
        var buffer = RentBuffer();
        CollectObjects(buffer.Items, includeInactive);
        return (buffer, buffer.Lease);
    }

    /// <summary>An empty list of objects to fill, handed back with <see cref="ReturnWalk"/>.</summary>
    internal WalkBuffer RentBuffer() => _walkBuffers.Count > 0 ? _walkBuffers.Pop() : new WalkBuffer();

    internal void ReturnWalk(WalkBuffer buffer, int lease)
    {
        // A walk ends once; copies of a finished walk's enumerator find a newer lease and do nothing.
        if (buffer.Lease != lease) return;
        buffer.Lease++;
        buffer.Items.Clear();
        _walkBuffers.Push(buffer);
    }

    /// <summary>
    /// The first live component of a type in walking order (that <paramref name="match"/> takes,
    /// given <paramref name="key"/>), found without gathering the scene.
    /// </summary>
    internal T? FindFirst<T>(bool includeInactive, string? key = null, Func<T, string?, bool>? match = null) where T : class =>
        FindFirstIn(Scenes.ActiveScene, includeInactive, key, match) ?? FindFirstIn(Scenes.Persistent, includeInactive, key, match);

    private static T? FindFirstIn<T>(Scene scene, bool includeInactive, string? key, Func<T, string?, bool>? match) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindFirstUnder(roots[i], includeInactive, key, match) is { } found) return found;
        return null;
    }

    private static T? FindFirstUnder<T>(GameObject go, bool includeInactive, string? key, Func<T, string?, bool>? match) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed && (match is null || match(t, key))) return t;
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (FindFirstUnder(children[i].GameObject, includeInactive, key, match) is { } found) return found;
        return null;
    }

    private void CollectObjects(List<GameObject> into, bool includeInactive)
    {
        CollectScene(Scenes.ActiveScene, into, includeInactive);
        CollectScene(Scenes.Persistent, into, includeInactive);
    }

    private static void CollectScene(Scene scene, List<GameObject> into, bool includeInactive)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], into, includeInactive);
    }

    private static void Collect(GameObject go, List<GameObject> into, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return;
        into.Add(go);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, into, includeInactive);
    }

    /// <summary>Ends the runtime: every object is gone (no callbacks run), systems are told, settings written.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        // Systems and behaviours reach their own runtime while it closes; afterwards the flow's previous one is current again.
        using (MakeCurrent()) Close();
        if (t_current == this) s_flowCurrent.Value = null;
    }

    private void Close()
    {
        _disposed = true;
        Prefs.Save();
        // A system may reach for another while it closes; each is told once and a failure stops no other.
        foreach (var s in _systems.ToArray())
        {
            try
            {
                s.OnDispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, s.GetType().Name + ".Dispose");
            }
        }
        Scenes.DisposeAll();
        foreach (var t in _templates)
        {
            var tree = new List<GameObject>();
            Lifecycle.Collect(t, tree);
            foreach (var go in tree) Lifecycle.MarkDestroyed(go);
        }
        _update.Clear();
        _fixed.Clear();
        _late.Clear();
        Coroutines.Clear();
        Tweens.Clear();
        lock (_slotGate) _slots = [];
    }
}
