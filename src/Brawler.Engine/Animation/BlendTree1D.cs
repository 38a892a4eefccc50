/*
 * Mixes the two clips whose thresholds surround a parameter value. Weights picks the pair,
 * LengthFor mixes their lengths, and Animator uses the same weights for poses and events.
 */
namespace Brawler.Engine.Animation;

/// <summary>Blends clips by one float parameter between ascending thresholds.</summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = [];

    public BlendTree1D(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    public string Parameter { get; }

    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => _children;

    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        _children.Add((threshold, clip));
        // Weights needs ascending thresholds; sorting here lets callers add children in any order.
        _children.Sort((a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    /// <summary>
    /// One looping child is enough, though each clip still wraps or holds by its own setting.
    /// </summary>
    internal override bool IsLooping => _children.Any(c => c.Clip.Loop);

    /// <summary>The two neighbouring children around a value and the weight of the second.</summary>
    internal (int A, int B, float WeightB) Weights(float value)
    {
        // Needs at least one child, which callers check first. Values outside the thresholds use
        // the nearest end clip alone.
        if (_children.Count == 1 || value <= _children[0].Threshold) return (0, 0, 0);
        for (int i = 0; i + 1 < _children.Count; i++)
        {
            float lo = _children[i].Threshold, hi = _children[i + 1].Threshold;
            // With thresholds 0, 2 and 6, value 3 gives children 1 and 2 with weight 0.25.
            if (value <= hi) return (i, i + 1, hi > lo ? (value - lo) / (hi - lo) : 1);
        }
        int last = _children.Count - 1;
        return (last, last, 0);
    }

    internal override float LengthFor(Animator animator)
    {
        if (_children.Count == 0) return 1;
        var (a, b, w) = Weights(animator.GetFloat(Parameter));
        // Lengths 1 s and 0.5 s at weight 0.25 give 0.875 s.
        return _children[a].Clip.Length * (1 - w) + _children[b].Clip.Length * w;
    }
}
