namespace Brawler.Engine.Animation;

public sealed class AnimatorState
{
    internal AnimatorState(string name, Motion motion, int index)
    {
        Name = name;
        Motion = motion;
        Index = index;
    }

    public string Name { get; }

    public Motion Motion { get; }

    internal int Index { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (for example an attack rate).</summary>
    public string? SpeedParameter { get; set; }

    internal int SpeedParameterIndex = -1;

    /// <summary>Bool parameters held true while this state plays and set false when it is left.</summary>
    public List<string> FlagsWhilePlaying { get; } = [];

    internal int[] FlagIndices = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}
