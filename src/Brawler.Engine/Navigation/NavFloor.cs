using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>A walkable convex area on the ground plane (points as x, z) at a height.</summary>
public sealed record NavFloor(Vector2[] Outline, float Height)
{
    public static NavFloor Rectangle(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        new([new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)], height);
}
