/*
 * Holds one level's values as a component and hands itself to LevelManager in Awake. CopyFrom
 * fills it from a LevelRecord and ToRecord builds a new record from it.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>One level's record on a scene object; registers itself with the level registry when created.</summary>
public sealed class CreateLevelData : Behaviour
{
    public int levelID;
    public float timeLevel;
    public int beginDiamond;
    public int maxDiamond;
    public int mapID;
    public bool isActiveTorus;
    public ObstacleData[] Obstacles = [];
    public Vector3 PlayerPosition;
    public Vector3[] BotPositions = [];
    public TrapDataLevel[] TrapDatas = [];

    protected override void Awake() => LevelManager.AddLevel(this);

    /// <summary>
    /// Overwrites each field with the record's value. A field added to this class has to be added
    /// here and in ToRecord, or it is lost in the copy.
    /// </summary>
    public void CopyFrom(LevelRecord record)
    {
        levelID = record.levelID;
        timeLevel = record.timeLevel;
        beginDiamond = record.beginDiamond;
        maxDiamond = record.maxDiamond;
        mapID = record.mapID;
        isActiveTorus = record.isActiveTorus;
        // The spread builds a new array, so replacing an entry here leaves the record's array as
        // it was.
        Obstacles = [.. record.Obstacles];
        PlayerPosition = record.PlayerPosition;
        BotPositions = [.. record.BotPositions];
        TrapDatas = [.. record.TrapDatas];
    }

    /// <summary>A copy of the record's data, independent of this component.</summary>
    public LevelRecord ToRecord() => new()
    {
        levelID = levelID,
        timeLevel = timeLevel,
        beginDiamond = beginDiamond,
        maxDiamond = maxDiamond,
        mapID = mapID,
        isActiveTorus = isActiveTorus,
        Obstacles = [.. Obstacles],
        PlayerPosition = PlayerPosition,
        BotPositions = [.. BotPositions],
        TrapDatas = [.. TrapDatas],
    };
}
