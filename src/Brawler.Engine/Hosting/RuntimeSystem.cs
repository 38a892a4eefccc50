namespace Brawler.Engine;

/// <summary>
/// A subsystem driven by the frame loop (physics, navigation, animation, particles, audio, UI, input).
/// One instance per runtime, made by <see cref="Runtime.GetSystem{T}"/>.
/// </summary>
public abstract class RuntimeSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Systems of one hook run in ascending order.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, before the main-thread queue and any behaviour.</summary>
    protected internal virtual void OnPollInput() { }

    /// <summary>Each fixed step, after the behaviours' FixedUpdate.</summary>
    protected internal virtual void OnFixedStep(float dt) { }

    /// <summary>After tweens, before LateUpdate: animators, agents, particles, audio sources.</summary>
    protected internal virtual void OnSimulate(float dt) { }

    /// <summary>After LateUpdate and the end-of-frame coroutines, before deferred destruction.</summary>
    protected internal virtual void OnEndOfFrame() { }

    protected internal virtual void OnSceneLoaded(Scene scene) { }

    protected internal virtual void OnDispose() { }
}
