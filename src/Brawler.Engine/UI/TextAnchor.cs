namespace Brawler.Engine.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across (left to right) and up (bottom to top).</summary>
    public static System.Numerics.Vector2 Fractions(this TextAnchor anchor)
    {
        int i = (int)anchor;
        float x = (i % 3) / 2f;
        float y = 1f - (i / 3) / 2f;
        return new System.Numerics.Vector2(x, y);
    }
}
