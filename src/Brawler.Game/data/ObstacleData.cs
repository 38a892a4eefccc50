using System.Numerics;

namespace Brawler.Game.Data;

/// <summary>One placed obstacle: which of the map's obstacle templates, where, how turned (degrees) and scaled.</summary>
public struct ObstacleData
{
    public int obstacleID;
    public Vector3 Position;
    public Vector3 Rotation;
    public Vector3 Scale;
}
