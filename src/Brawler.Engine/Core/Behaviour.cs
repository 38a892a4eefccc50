using System.Collections;
using Brawler.Engine.Physics;

namespace Brawler.Engine;

/// <summary>
/// A component with a lifecycle. The runtime calls the overridden callbacks:
/// Awake (once, when the object is first active), OnEnable, Start (before the first Update or FixedUpdate),
/// FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, the application callbacks and the trigger contacts.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awakened;
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal BehaviourCallbacks? callbacks;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awakened || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Lifecycle.TurnLive(this);
            else Lifecycle.TurnDead(this);
        }
    }

    public bool IsActiveAndEnabled => live;

    internal BehaviourCallbacks Callbacks => callbacks ??= BehaviourCallbacks.For(GetType());

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.runtime.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) GameObject.runtime.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => GameObject.runtime.Coroutines.StopAll(this);

    internal void SetEnabledRaw(bool value) => _enabled = value;
}
