namespace Brawler.Engine.Animation;

/// <summary>A clip laid over some bones while a bool parameter is set, except in the listed states.</summary>
public sealed class PoseOverlay(string boolParameter, AnimationClip clip, HumanBone[] bones, string[] exceptInStates, float fadeSeconds = 0.15f)
{
    public string BoolParameter { get; } = boolParameter;
    public AnimationClip Clip { get; } = clip;
    public HumanBone[] Bones { get; } = bones;
    public string[] ExceptInStates { get; } = exceptInStates;
    public float FadeSeconds { get; } = fadeSeconds;

    internal int ParameterIndex = -1;
    internal bool[] Excluded = [];
}
