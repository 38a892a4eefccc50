/*
 * Carries one state's playback values as they were when queried; the default value has a null
 * name.
 */
namespace Brawler.Engine.Animation;

public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
