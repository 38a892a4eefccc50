using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>A blocking volume: a convex footprint on the ground plane (x, z) between two heights.</summary>
public sealed record NavObstacle(Vector2[] Footprint, float MinY, float MaxY)
{
    /// <summary>Footprint of a box rotated about the vertical axis (degrees, positive turns +z towards +x).</summary>
    public static NavObstacle Box(Vector2 center, Vector2 size, float yawDegrees, float minY = 0f, float maxY = 2f)
    {
        float rad = yawDegrees * MathF.PI / 180f;
        // Yaw turns +z towards +x: local (x, z) -> (x cos + z sin, -x sin + z cos).
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        Vector2 h = size * 0.5f;
        Vector2 Corner(float x, float z) => center + new Vector2(x * c + z * s, -x * s + z * c);
        Vector2[] pts = [Corner(-h.X, -h.Y), Corner(h.X, -h.Y), Corner(h.X, h.Y), Corner(-h.X, h.Y)];
        return new NavObstacle(Geometry2D.ConvexHull(pts), minY, maxY);
    }

    /// <summary>Footprint widened by an agent radius.</summary>
    public Vector2[] Widened(float radius) => Geometry2D.Offset(Footprint, radius);
}
