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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The runtime calls the callbacks through these, so overrides elsewhere stay protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.runtime.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is { } handle) GameObject.runtime.Coroutines.Stop(handle);
    }

    public void StopAllCoroutines() => GameObject.runtime.Coroutines.StopAll(this);

    internal void SetEnabledRaw(bool value) => _enabled = value;
}
