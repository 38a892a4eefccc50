/*
 * Receives the maps and the obstacle shapes each one offers. Levels refer to both by list
 * position, so reordering either list changes what existing levels point at.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of maps.json.</summary>
internal sealed class MapsFile
{
    [JsonRequired]
    public MapEntry[] maps = [];
}

internal sealed class MapEntry
{
    [JsonRequired]
    public int mapID;

    [JsonRequired]
    public string name = "";

    [JsonRequired]
    public double floorWidth;

    [JsonRequired]
    public double floorDepth;

    [JsonRequired]
    public double wallHeight;

    [JsonRequired]
    public double wallThickness;

    /// <summary>
    /// A level may set isActiveTorus only on a map where this is true.
    /// </summary>
    [JsonRequired]
    public bool hasRing;

    [JsonRequired]
    public string groundColor = "";

    [JsonRequired]
    public string wallColor = "";

    [JsonRequired]
    public ObstacleShapeEntry[] obstacleShapes = [];
}

internal sealed class ObstacleShapeEntry
{
    [JsonRequired]
    public string name = "";

    /// <summary>
    /// Size before scaling; a level's Scale multiplies it to give the obstacle's footprint.
    /// </summary>
    [JsonRequired]
    public double[] size = [];

    [JsonRequired]
    public string color = "";
}
