/*
 * Moves behaviours between awakened, live and destroyed. Activate walks an object's components and
 * then its children, passing each component to Wake, which calls Awake once and then TurnLive;
 * Deactivate walks the same way through TurnDead. TurnLive and TurnDead change the live flag and
 * the runtime registration together, before the user callback. Callbacks run through Guard, so one
 * that throws is logged and the walk goes on.
 */
namespace Brawler.Engine;

/// <summary>The lifecycle rules: waking, turning live and dead, deactivating and destroying.</summary>
internal static class Lifecycle
{
    /// <summary>The object just became active in the hierarchy: wake and enable everything active below it.</summary>
    public static void Activate(GameObject go)
    {
        using (var components = new PooledCopy<Component>(go.components))
        {
            for (int i = 0; i < components.Count; i++)
            {
                // An earlier callback may have deactivated this object; going on would call Awake
                // on the remaining components while it is inactive.
                if (!go.ActiveInHierarchy) return;
                Wake(components[i]);
            }
        }
        using var children = new PooledCopy<Transform>(go.Transform.children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf && go.ActiveInHierarchy) Activate(child.GameObject);
        }
    }

    /// <summary>The object just stopped being active in the hierarchy.</summary>
    public static void Deactivate(GameObject go)
    {
        using (var components = new PooledCopy<Component>(go.components))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    TurnDead(b);
                    go.runtime.Coroutines.StopAll(b);
                }
            }
        }
        using var children = new PooledCopy<Transform>(go.Transform.children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
        }
    }

    public static void Wake(Component c)
    {
        if (c is not Behaviour b || c.IsDestroyed) return;
        if (!b.awakened)
        {
            // Set before the call, so an Awake that throws, or that toggles its own object and
            // re-enters here, is not run again.
            b.awakened = true;
            Guard(b, static x => x.CallAwake());
        }
        // Read afresh because Awake may have disabled the behaviour or deactivated its object. If
        // Awake already led to TurnLive, the live check there makes this a no-op.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) TurnLive(b);
    }

    public static void TurnLive(Behaviour b)
    {
        if (b.live) return;
        // Flag and registration come before OnEnable, so a behaviour that disables itself inside
        // OnEnable finds live true in TurnDead and is unregistered properly.
        b.live = true;
        var rt = b.GameObject.runtime;
        rt.Register(b);
        Guard(b, static x => x.CallOnEnable());
    }

    public static void TurnDead(Behaviour b)
    {
        // Pairs OnDisable with an earlier OnEnable: a behaviour that was disabled already gets no
        // second call when its object is deactivated or destroyed.
        if (!b.live) return;
        b.live = false;
        b.GameObject.runtime.Unregister(b);
        Guard(b, static x => x.CallOnDisable());
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform)
        {
            Log.Error("Destroying the transform of " + c.Name + " is not allowed; destroy the object instead");
            return;
        }
        var go = c.GameObject;
        if (c is Behaviour b)
        {
            TurnDead(b);
            go.runtime.Coroutines.StopAll(b);
            // A behaviour whose object was never active had no Awake, so it gets no OnDestroy
            // either.
            if (b.awakened) Guard(b, static x => x.CallOnDestroy());
        }
        go.RemoveComponent(c);
        c.IsDestroyed = true;
    }

    public static void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var runtime = go.runtime;
        var buffer = runtime.RentBuffer();
        int lease = buffer.Lease;
        try
        {
            var tree = buffer.Items;
            Collect(go, tree);
            // Two passes over the tree, so OnDisable has reached all collected objects before the
            // first OnDestroy runs.
            foreach (var o in tree)
            {
                using var components = new PooledCopy<Component>(o.components);
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour b) TurnDead(b);
            }
            foreach (var o in tree)
            {
                using var components = new PooledCopy<Component>(o.components);
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour b)
                    {
                        o.runtime.Coroutines.StopAll(b);
                        if (b.awakened) Guard(b, static x => x.CallOnDestroy());
                    }
            }
            go.Transform.SetParentRaw(null);
            go.scene?.RemoveRoot(go);
            go.scene = null;
            // Marked last, so callbacks above still see IsDestroyed as false on the tree's
            // objects.
            foreach (var o in tree) MarkDestroyed(o);
        }
        finally
        {
            runtime.ReturnWalk(buffer, lease);
        }
    }

    /// <summary>Ends an object without callbacks (runtime disposal).</summary>
    public static void MarkDestroyed(GameObject go)
    {
        foreach (var c in go.components) c.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    /// <summary>
    /// Adds parents before their descendants: A with children B and D, where B holds C, gives A, B,
    /// C, D.
    /// </summary>
    public static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.children) Collect(child.GameObject, into);
    }

    /// <summary>Runs a callback; a failure is logged and does not stop the frame, as in any engine loop.</summary>
    public static void Guard(Behaviour b, Action<Behaviour> callback)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, Log.SourceOf(b));
        }
    }
}
