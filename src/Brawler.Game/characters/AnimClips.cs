using Brawler.Engine.Animation;

namespace Brawler.Game.Characters;

/// <summary>Clip facts of an animator's controller.</summary>
public static class AnimClips
{
    /// <summary>The length in seconds of the named clip, 0 when the controller has none of that name.</summary>
    public static float Length(Animator? animator, string clipName)
    {
        var clips = animator?.Controller?.AnimationClips;
        if (clips is null) return 0f;
        foreach (var clip in clips)
            if (clip.Name == clipName) return clip.Length;
        return 0f;
    }
}
