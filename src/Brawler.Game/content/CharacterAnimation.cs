using Brawler.Engine;
using Brawler.Engine.Animation;

namespace Brawler.Game.Content;

/// <summary>Gives a character template its animation controller.</summary>
internal static class CharacterAnimation
{
    public static Animator AddTo(GameObject go) => go.AddComponent<Animator>();
}
