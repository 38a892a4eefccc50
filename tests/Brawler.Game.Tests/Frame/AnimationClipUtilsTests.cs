/*
 * Checks that GetAnimationLength finds a clip by the clip's own name, with exact case, and falls
 * back to 0 and an error log.
 */
using Brawler.Engine;
using Brawler.Engine.Animation;
using CustomUtils;

namespace Brawler.Game.Tests.Frame;

public class AnimationClipUtilsTests : GameTest
{
    [Fact]
    public void Finds_the_first_clip_of_that_name_or_logs_and_returns_zero()
    {
        var controller = new AnimatorController("hero");
        controller.AddState("Revive", new AnimationClip("Revive", 1.25f, loop: false));
        // Same clip name under a second state: a result of 9 would mean the last match won instead
        // of the first.
        controller.AddState("Revive again", new AnimationClip("Revive", 9f, loop: false));
        var animator = new GameObject("hero").AddComponent<Animator>();
        animator.Controller = controller;

        Assert.Equal(1.25f, AnimationClipUtils.GetAnimationLength(animator, "Revive"));

        using var log = Log.Capture();
        Assert.Equal(0f, AnimationClipUtils.GetAnimationLength(animator, "revive"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Dont exist revive in animator of hero", StringComparison.Ordinal));
    }
}
