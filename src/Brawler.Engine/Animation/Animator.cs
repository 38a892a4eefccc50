/*
 * Turns parameter values into state changes and one blended pose. Parameter access, Play and
 * Simulate first go through EnsureReady, which resolves the controller and fills the slots in
 * _values. Simulate then starts a transition if no fade is running, advances the one or two
 * playing states, fires their clip events and samples the pose. During a fade _state is the source
 * and _next the destination. Event handlers run in the middle of these steps, so the fields must
 * already be consistent when FireEvents is called.
 */
namespace Brawler.Engine.Animation;

/// <summary>
/// Plays a controller on its object: holds the parameter values, runs transitions, advances the
/// state's motion, calls clip events by name on the object's behaviours and computes the humanoid pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;

    /// <summary>
    /// One slot per parameter, whatever its type: bools and triggers are 1 or 0, integers are
    /// stored as floats. Null makes EnsureReady rebuild everything.
    /// </summary>
    [NonSerialized] private float[]? _values;
    [NonSerialized] private AnimatorState? _state;
    /// <summary>
    /// Normalized, not seconds, and not wrapped: 2.25 is a quarter into the third loop.
    /// </summary>
    [NonSerialized] private float _time;
    [NonSerialized] private AnimatorState? _next;
    [NonSerialized] private float _nextTime;
    [NonSerialized] private float _fadeElapsed;
    [NonSerialized] private float _fadeDuration;
    [NonSerialized] private float[] _overlayWeights = [];
    /// <summary>
    /// Scaled seconds that drive the overlay clips; state changes do not reset it.
    /// </summary>
    [NonSerialized] private float _clock;
    [NonSerialized] private readonly HumanoidPose _pose = new();
    [NonSerialized] private readonly HumanoidPose _scratchA = new();
    /// <summary>
    /// Separate from _scratchA because SampleMotion uses that one for a blend tree's second child
    /// while it fills this one.
    /// </summary>
    [NonSerialized] private readonly HumanoidPose _scratchB = new();
    [NonSerialized] private HashSet<string>? _warned;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = null;
            EnsureReady();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The pose of the last update, for the host to draw.</summary>
    public HumanoidPose Pose => _pose;

    public bool IsInTransition => _next is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo() => Info(_state, _time);

    public AnimatorStateInfo GetNextAnimatorStateInfo() => _next is null ? default : Info(_next, _nextTime);

    /// <summary>
    /// Without a controller the comparison is null &gt;= 0, which is false. Unlike the getters,
    /// this logs nothing for an unknown name.
    /// </summary>
    public bool HasParameter(string name) => _controller?.IndexOf(name) >= 0;

    public float GetFloat(string name) => Slot(name) is int i and >= 0 ? _values![i] : 0;

    public bool GetBool(string name) => GetFloat(name) != 0;

    /// <summary>
    /// The cast cuts off the fraction, so 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)GetFloat(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetTrigger(string name) => Set(name, 1);

    public void ResetTrigger(string name) => Set(name, 0);

    /// <summary>Jumps to a state at once, without a cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (!EnsureReady()) return;
        var s = _controller!.FindState(stateName);
        if (s is null)
        {
            Log.Warning("Animator state " + stateName + " does not exist in " + _controller.Name);
            return;
        }
        SwitchTo(s, normalizedTime);
    }

    /// <summary>Parameters back to their defaults, the default state from its start.</summary>
    public void Rebind()
    {
        _values = null;
        EnsureReady();
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<AnimationSystem>().Add(this);

    /// <summary>The clips' event handlers on this object are bound before the first one fires.</summary>
    protected override void Start()
    {
        if (_controller is null) return;
        foreach (var clip in _controller.AnimationClips)
            foreach (var e in clip.Events) MessageDispatch.Prepare(GameObject, e.FunctionName);
    }

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<AnimationSystem>()?.Remove(this);
    }

    /// <summary>
    /// Null without a controller, -1 for an unknown name; callers test for both with one pattern.
    /// </summary>
    private int? Slot(string name)
    {
        if (!EnsureReady()) return null;
        int i = _controller!.IndexOf(name);
        // Add returns false for a name already in the set, so each unknown name is logged once per
        // animator.
        if (i < 0 && (_warned ??= []).Add(name))
        {
            Log.Warning("Parameter '" + name + "' does not exist in " + _controller.Name);
        }
        return i;
    }

    private void Set(string name, float value)
    {
        if (Slot(name) is int i and >= 0) _values![i] = value;
    }

    private bool EnsureReady()
    {
        if (_controller is null) return false;
        if (_values is not null) return true;
        _controller.Resolve();
        // Set before SwitchTo, which writes flags into it and may run handlers that call back
        // here; those calls then return early.
        _values = new float[_controller.ParameterCount];
        for (int i = 0; i < _values.Length; i++) _values[i] = _controller.DefaultOf(i);
        _overlayWeights = new float[_controller.Overlays.Count];
        // Cleared so that SwitchTo does not write the flags of a previous controller's states
        // through indices that do not belong to the new array.
        _state = null;
        _next = null;
        if (_controller.DefaultState is { } d) SwitchTo(d, 0);
        return true;
    }

    private AnimatorStateInfo Info(AnimatorState? s, float time)
    {
        if (s is null) return default;
        return new AnimatorStateInfo(s.Name, time, s.Motion.LengthFor(this), StateSpeed(s), s.Motion.IsLooping);
    }

    private float StateSpeed(AnimatorState s) => s.Speed * (s.SpeedParameterIndex >= 0 ? _values![s.SpeedParameterIndex] : 1f);

    private void SwitchTo(AnimatorState s, float normalizedTime)
    {
        // Old flags go off before the new ones go on, so a flag that both states share ends up
        // true.
        if (_state is not null) SetFlags(_state, false);
        if (_next is not null) SetFlags(_next, false);
        _next = null;
        _state = s;
        _time = normalizedTime;
        SetFlags(s, true);
        // The interval excludes its start, so it begins a hair earlier to let an event exactly at
        // the start time fire.
        FireEvents(s, normalizedTime - 1e-6f, normalizedTime);
        SamplePose(0);
    }

    private void SetFlags(AnimatorState s, bool on)
    {
        foreach (int i in s.FlagIndices) _values![i] = on ? 1 : 0;
    }

    /// <summary>
    /// The scaled time drives motions, cross-fades and overlays alike. At most one transition
    /// starts per call, and none while a fade is running.
    /// </summary>
    internal void Simulate(float dt)
    {
        if (!EnsureReady() || _state is null) return;
        dt *= Speed;
        _clock += dt;
        if (_next is null) EvaluateTransitions();

        if (_next is null)
        {
            Advance(_state, ref _time, dt, events: true);
        }
        else
        {
            // The source keeps moving but is silent during a fade; only the destination fires
            // events.
            Advance(_state, ref _time, dt, events: false);
            Advance(_next, ref _nextTime, dt, events: true);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration)
            {
                // Only the fields move over: the destination keeps the time it has reached, and
                // Take already switched the flags.
                _state = _next;
                _time = _nextTime;
                _next = null;
            }
        }
        // A handler called above may have disabled this animator.
        if (!IsActiveAndEnabled || _state is null) return;
        SamplePose(dt);
    }

    private void EvaluateTransitions()
    {
        // Any-state transitions come before the state's own, and in each list the first that holds
        // wins.
        foreach (var t in _controller!.AnyStateTransitions)
        {
            if ((t.Destination != _state || t.CanTransitionToSelf) && Holds(t, _state!))
            {
                Take(t);
                return;
            }
        }
        foreach (var t in _state!.Transitions)
        {
            if (Holds(t, _state))
            {
                Take(t);
                return;
            }
        }
    }

    /// <summary>
    /// Every test must pass; with neither exit time nor conditions the transition holds at once.
    /// </summary>
    private bool Holds(AnimatorTransition t, AnimatorState from)
    {
        if (t.HasExitTime)
        {
            bool loop = from.Motion.IsLooping;
            if (!loop && _time < t.ExitTime) return false;
            // An exit time below 1 delays only the first loop: with 0.75, time 0.5 waits but 1.25
            // passes.
            if (loop && t.ExitTime < 1 && _time - MathF.Floor(_time) < t.ExitTime && _time < 1) return false;
            if (loop && t.ExitTime >= 1 && _time < t.ExitTime) return false;
        }
        foreach (var c in t.Conditions)
        {
            // An unknown parameter blocks the whole transition.
            if (c.ParameterIndex < 0) return false;
            float v = _values![c.ParameterIndex];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            // Triggers are used up only by the transition taken, and before any event handler
            // runs, so a handler can set one again. The index is valid here because Holds refuses
            // negative ones.
            if (_controller!.TypeOf(c.ParameterIndex) == AnimatorControllerParameterType.Trigger) _values![c.ParameterIndex] = 0;
        }
        if (t.Duration <= 0)
        {
            SwitchTo(t.Destination, 0);
            return;
        }
        // Flags change when the fade starts, so they describe the destination for its whole
        // length.
        SetFlags(_state!, false);
        _next = t.Destination;
        _nextTime = 0;
        _fadeElapsed = 0;
        _fadeDuration = t.Duration;
        SetFlags(_next, true);
        // Covers events at time 0, which Advance leaves out because its interval starts just after
        // 0.
        FireEvents(_next, -1e-6f, 0);
    }

    private void Advance(AnimatorState s, ref float normalized, float dt, bool events)
    {
        float length = s.Motion.LengthFor(this);
        float before = normalized;
        // 0.1 s at speed 2 on a 0.5 s motion adds 0.4. The lower bound avoids dividing by a zero
        // length.
        normalized += dt * StateSpeed(s) / MathF.Max(length, 1e-4f);
        if (events && normalized > before) FireEvents(s, before, normalized);
    }

    /// <summary>Events whose normalized time lies in (from, to], every loop counted.</summary>
    private void FireEvents(AnimatorState s, float from, float to)
    {
        // A blend tree fires the events of its heavier child only, so blended clips do not both
        // report the same step.
        var clip = s.Motion as AnimationClip ?? MainChild(s.Motion);
        if (clip is null || clip.Events.Count == 0) return;
        if (!clip.Loop)
        {
            // Once a non-looping clip is past its end both bounds are 1, so the interval is empty
            // and nothing repeats.
            from = MathF.Min(from, 1);
            to = MathF.Min(to, 1);
        }
        // From 0.9 to 2.1, an event a quarter into the clip is tried at 0.25, 1.25 and 2.25, and
        // only 1.25 fires.
        int firstLoop = (int)MathF.Floor(from), lastLoop = (int)MathF.Floor(to);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            // Reaching exactly 1 makes lastLoop 1, which would fire an event at time 0 a second
            // time.
            if (!clip.Loop && loop > 0) break;
            // By index: the events are a read-only list, whose enumerator would be boxed on every frame.
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float at = loop + e.Time / clip.Length;
                if (at > from && at <= to)
                {
                    MessageDispatch.Send(GameObject, e.FunctionName, e.Parameter);
                    // The handler may have disabled or destroyed the object; the remaining events
                    // are dropped.
                    if (!IsActiveAndEnabled || IsDestroyed) return;
                }
            }
        }
    }

    private AnimationClip? MainChild(Motion m)
    {
        if (m is not BlendTree1D tree || tree.Children.Count == 0) return null;
        var (a, b, w) = tree.Weights(GetFloatFast(tree));
        return tree.Children[w >= 0.5f ? b : a].Clip;
    }

    /// <summary>
    /// Needs _values to be filled already. An unknown parameter reads as 0, without a warning.
    /// </summary>
    private float GetFloatFast(BlendTree1D tree)
    {
        int i = _controller!.IndexOf(tree.Parameter);
        return i >= 0 ? _values![i] : 0;
    }

    private void SamplePose(float dt)
    {
        // Order matters: the source overwrites _pose, the destination is blended over it, and
        // overlays go on top of the result.
        SampleMotion(_state!, _time, _pose);
        if (_next is not null)
        {
            SampleMotion(_next, _nextTime, _scratchB);
            _pose.BlendTowards(_scratchB, _fadeDuration > 0 ? _fadeElapsed / _fadeDuration : 1);
        }
        var overlays = _controller!.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            // During a fade the destination decides whether an overlay is excluded.
            var shown = _next ?? _state!;
            bool on = o.ParameterIndex >= 0 && _values![o.ParameterIndex] != 0 && !o.Excluded[shown.Index];
            float step = o.FadeSeconds > 0 ? dt / o.FadeSeconds : 1;
            // A zero step, as from SwitchTo, snaps the weight to its target. Otherwise it moves
            // linearly: 0.03 s with a 0.15 s fade changes it by 0.2.
            _overlayWeights[i] = dt <= 0 ? (on ? 1 : 0) : Math.Clamp(_overlayWeights[i] + (on ? step : -step), 0, 1);
            if (_overlayWeights[i] <= 0) continue;
            o.Clip.Sample(_clock, _scratchA);
            _pose.BlendTowards(_scratchA, _overlayWeights[i], o.Bones);
        }
    }

    private void SampleMotion(AnimatorState s, float normalized, HumanoidPose into)
    {
        switch (s.Motion)
        {
            case AnimationClip clip:
                clip.Sample(ClipTime(clip, normalized), into);
                break;
            case BlendTree1D tree when tree.Children.Count > 0:
                var (a, b, w) = tree.Weights(GetFloatFast(tree));
                var ca = tree.Children[a].Clip;
                // Both children are sampled at the same normalized time, so clips of different
                // lengths stay in step.
                ca.Sample(ClipTime(ca, normalized), into);
                if (b != a && w > 0)
                {
                    var cb = tree.Children[b].Clip;
                    cb.Sample(ClipTime(cb, normalized), _scratchA);
                    into.BlendTowards(_scratchA, w);
                }
                break;
            default:
                // A blend tree without children shows the rest pose.
                into.Reset();
                break;
        }
    }

    /// <summary>
    /// For a 2 s clip, 2.25 gives 0.5 s when looping; otherwise the clip holds its end at 2 s.
    /// </summary>
    private static float ClipTime(AnimationClip clip, float normalized) =>
        clip.Loop ? (normalized - MathF.Floor(normalized)) * clip.Length : MathF.Min(normalized, 1) * clip.Length;
}
