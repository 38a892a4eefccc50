using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>Result of a nearest-position query.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
    /// <summary>Index of the mesh polygon the position lies on, -1 when nothing was found.</summary>
    public int Polygon;
}
