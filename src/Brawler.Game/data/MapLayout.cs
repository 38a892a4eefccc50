using System.Numerics;

namespace Brawler.Game.Data;

/// <summary>A box-shaped obstacle template of a map, by obstacle id: its unscaled size and colour (hex "#RRGGBB").</summary>
public sealed record ObstacleShape(string Name, Vector3 Size, string Color);

/// <summary>An axis-aligned box in world units (centre and full size).</summary>
public readonly record struct WallBox(Vector3 Center, Vector3 Size);

/// <summary>
/// What a map template is built from: a floor centred on the origin with its top at y = 0, walls
/// around it, the obstacle templates indexed by obstacle id, and whether it carries the ring decoration.
/// </summary>
public sealed class MapLayout
{
    public int mapID;
    public string name = "";
    public float floorWidth;
    public float floorDepth;
    public float wallHeight;
    public float wallThickness;
    public bool hasRing;
    public string groundColor = "#808080";
    public string wallColor = "#404040";
    public ObstacleShape[] obstacleShapes = [];

    public float HalfWidth => floorWidth / 2f;

    public float HalfDepth => floorDepth / 2f;

    /// <summary>Four walls standing just outside the floor's edges.</summary>
    public IReadOnlyList<WallBox> Walls()
    {
        var y = wallHeight / 2f;
        var t = wallThickness;
        var xOffset = HalfWidth + t / 2f;
        var zOffset = HalfDepth + t / 2f;
        return
        [
            new WallBox(new Vector3(0, y, zOffset), new Vector3(floorWidth + 2 * t, wallHeight, t)),
            new WallBox(new Vector3(0, y, -zOffset), new Vector3(floorWidth + 2 * t, wallHeight, t)),
            new WallBox(new Vector3(xOffset, y, 0), new Vector3(t, wallHeight, floorDepth)),
            new WallBox(new Vector3(-xOffset, y, 0), new Vector3(t, wallHeight, floorDepth)),
        ];
    }

    /// <summary>Whether a point lies on the floor at least <paramref name="margin"/> from every edge.</summary>
    public bool IsOnFloor(Vector3 point, float margin) =>
        MathF.Abs(point.X) <= HalfWidth - margin && MathF.Abs(point.Z) <= HalfDepth - margin;
}
