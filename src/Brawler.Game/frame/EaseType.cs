/*
 * Curve choices for TweenControl, whose ToEase turns unlisted values into Linear.
 */
namespace Brawler.Game.Frame;

public enum EaseType
{
    Linear = 0,
    OutBack = 1,
    InBack = 2,
    InOutBack = 3,
    InOutQuad = 4,
    InQuad = 5,
    OutQuad = 6,
}
