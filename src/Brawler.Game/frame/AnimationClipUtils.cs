using Brawler.Engine;
using Brawler.Engine.Animation;

namespace CustomUtils;

public static class AnimationClipUtils
{
    /// <summary>Length in seconds of the controller's first clip named exactly <paramref name="animationName"/>; 0 when none is.</summary>
    public static float GetAnimationLength(Animator animator, string animationName)
    {
        var clips = animator.Controller?.AnimationClips;
        if (clips is not null)
        {
            foreach (var clip in clips)
                if (clip.Name == animationName) return clip.Length;
        }
        Log.Error("Dont exist " + animationName + " in animator of " + animator.GameObject);
        return 0f;
    }
}
