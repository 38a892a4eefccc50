using System.Numerics;

namespace Brawler.Game.Data;

/// <summary>The data of one level, as authored; a <c>CreateLevelData</c> component carries a copy of it into the scene.</summary>
public sealed class LevelRecord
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
}
