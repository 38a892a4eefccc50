/*
 * Holds the shared description that animators play, while each Animator keeps its own parameter
 * values and playback times. The Add methods build it up, and parameters and states get their
 * index from the order in which they are added. Resolve then turns the names used by conditions,
 * speeds, flags and overlays into those indices, which Animator reads on every step. It has to run
 * before playback, and Animator calls it when it sets up its slots.
 */
namespace Brawler.Engine.Animation;

/// <summary>
/// Parameters, states with their motions and transitions, transitions from any state, and pose
/// overlays. Shared by every animator that uses it; build it fully before the first animator plays it.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private string _name;
    private readonly List<(string Name, AnimatorControllerParameterType Type, float Default)> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    /// <summary>
    /// Cleared by the Add methods here only. Transitions added on a state, conditions, flags and
    /// overlays do not clear it, so they must be in place before Resolve runs.
    /// </summary>
    private bool _resolved;

    public AnimatorController(string name) => _name = name;

    public override string Name { get => _name; set => _name = value; }

    public IReadOnlyList<AnimatorState> States => _states;

    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public List<PoseOverlay> Overlays { get; } = [];

    public AnimatorState? DefaultState { get; set; }

    public int ParameterCount => _parameters.Count;

    /// <summary>Every clip the states play, each once, in state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        // Builds a new list on each read, so keep it out of per-frame code.
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var s in _states)
            {
                if (s.Motion is AnimationClip c && !clips.Contains(c)) clips.Add(c);
                if (s.Motion is BlendTree1D tree)
                    foreach (var (_, clip) in tree.Children)
                        if (!clips.Contains(clip)) clips.Add(clip);
            }
            foreach (var o in Overlays)
                if (!clips.Contains(o.Clip)) clips.Add(o.Clip);
            return clips;
        }
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException("Parameter " + name + " exists", nameof(name));
        // The count before adding is the new parameter's index, which is also its slot in each
        // animator's values.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add((name, type, defaultValue));
        _resolved = false;
        return this;
    }

    public AnimatorState AddState(string name, Motion motion)
    {
        var s = new AnimatorState(name, motion, _states.Count);
        _states.Add(s);
        // The first state added becomes the default unless one was set before.
        DefaultState ??= s;
        _resolved = false;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        _resolved = false;
        return t;
    }

    /// <summary>
    /// Returns the first match, as names are not checked for duplicates.
    /// </summary>
    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    internal int IndexOf(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal AnimatorControllerParameterType TypeOf(int index) => _parameters[index].Type;

    internal string NameOf(int index) => _parameters[index].Name;

    internal float DefaultOf(int index) => _parameters[index].Default;

    /// <summary>Binds names to parameter slots once, so playing does no look-ups by name.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        void Bind(AnimatorTransition t)
        {
            // A name that is not found gives -1, and the transition then never holds.
            foreach (var c in t.Conditions) c.ParameterIndex = IndexOf(c.Parameter);
        }
        foreach (var s in _states)
        {
            s.SpeedParameterIndex = s.SpeedParameter is null ? -1 : IndexOf(s.SpeedParameter);
            // Unknown flag names are dropped, so Animator can write through these indices
            // unchecked.
            s.FlagIndices = s.FlagsWhilePlaying.Select(IndexOf).Where(i => i >= 0).ToArray();
            foreach (var t in s.Transitions) Bind(t);
        }
        foreach (var t in AnyStateTransitions) Bind(t);
        foreach (var o in Overlays)
        {
            o.ParameterIndex = IndexOf(o.BoolParameter);
            // One entry per state in index order, so Animator looks up AnimatorState.Index instead
            // of comparing names.
            o.Excluded = _states.Select(s => o.ExceptInStates.Contains(s.Name)).ToArray();
        }
        _resolved = true;
    }
}
