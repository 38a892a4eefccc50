using System.Numerics;

namespace Brawler.Game.Data;

/// <summary>One placed trap; <see cref="TargetPos"/> is the far end of a skull ball's track.</summary>
public struct TrapDataLevel
{
    public TrapKind trapKind;
    public Vector3 BeginPos;
    public Vector3 TargetPos;
    public Vector3 TrapRotation;
}
