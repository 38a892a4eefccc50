/*
 * Receives the level list as plain numbers, text and nested arrays, each level holding its own
 * obstacles and traps. LevelChecks later compares the converted records with the maps, bot looks
 * and items.
 */
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>The shape of levels.json. Points are lists of numbers here; their length is checked after the read.</summary>
internal sealed class LevelsFile
{
    [JsonRequired]
    public LevelEntry[] levels = [];
}

internal sealed class LevelEntry
{
    [JsonRequired]
    public int levelID;

    [JsonRequired]
    public double timeLevel;

    [JsonRequired]
    public int beginDiamond;

    [JsonRequired]
    public int maxDiamond;

    /// <summary>
    /// Zero-based position in the maps list, whereas levelID counts from 1.
    /// </summary>
    [JsonRequired]
    public int mapID;

    [JsonRequired]
    public bool isActiveTorus;

    [JsonRequired]
    public ObstacleEntry[] Obstacles = [];

    [JsonRequired]
    public double[] PlayerPosition = [];

    [JsonRequired]
    public double[][] BotPositions = [];

    [JsonRequired]
    public TrapPlacementEntry[] TrapDatas = [];
}

internal sealed class ObstacleEntry
{
    [JsonRequired]
    public int obstacleID;

    [JsonRequired]
    public double[] Position = [];

    /// <summary>
    /// Degrees; x and z must be 0.
    /// </summary>
    [JsonRequired]
    public double[] Rotation = [];

    [JsonRequired]
    public double[] Scale = [];
}

internal sealed class TrapPlacementEntry
{
    [JsonRequired]
    public string trapKind = "";

    [JsonRequired]
    public double[] BeginPos = [];

    /// <summary>
    /// Must be written for every trap, though only a SkullBall's target is checked against the
    /// floor and obstacles.
    /// </summary>
    [JsonRequired]
    public double[] TargetPos = [];

    [JsonRequired]
    public double[] TrapRotation = [];
}
