/*
 * Screen and canvas geometry for layout, clipping and hit tests. Corners passed to FromMinMax are
 * not reordered, so a min above its max gives a negative size that Contains can never match.
 */
using System.Numerics;

namespace Brawler.Engine.UI;

/// <summary>An axis-aligned rectangle: its lower left corner and size (y up).</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public UIRect Intersect(UIRect other)
    {
        // Raising max to at least min keeps disjoint rectangles from giving a negative size: spans
        // 0..10 and 20..30 give min 20, max 20 and width 0.
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    /// <summary>Bounds of this rectangle's corners after a transform.</summary>
    public UIRect Transform(Matrix3x2 m)
    {
        // All four corners are needed, since a rotation can make any of them the extreme; the
        // result is the enclosing box, larger than a tilted rectangle itself.
        Span<Vector2> corners = [Vector2.Transform(Min, m), Vector2.Transform(new Vector2(X + Width, Y), m),
            Vector2.Transform(Max, m), Vector2.Transform(new Vector2(X, Y + Height), m)];
        Vector2 min = corners[0], max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return FromMinMax(min, max);
    }
}
