/*
 * Describes one parameter test of a transition; its index stays -1, which fails the test, until
 * AnimatorController.Resolve finds the parameter.
 */
namespace Brawler.Engine.Animation;

public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0)
{
    internal int ParameterIndex = -1;
}
