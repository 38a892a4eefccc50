using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Game.Characters;

namespace Brawler.Game.Content;

/// <summary>Gives a character template the shared character animation controller.</summary>
internal static class CharacterRig
{
    public static Animator AddTo(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = CharacterAnimation.Shared;
        return animator;
    }
}
