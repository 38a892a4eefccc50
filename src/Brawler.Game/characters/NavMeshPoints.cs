using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;

namespace Brawler.Game.Characters;

/// <summary>Random placement on the navigation mesh shared by the weapon and gold spawners.</summary>
public static class NavMeshPoints
{
    /// <summary>A triangle chosen uniformly by index, then 0.25 a + 0.25 b + 0.5 c of its corners; none without a mesh.</summary>
    public static Vector3? RandomPoint()
    {
        var tri = NavMesh.CalculateTriangulation();
        var triangles = tri.Indices.Length / 3;
        if (triangles == 0) return null;
        var i = GameRandom.Range(0, triangles) * 3;
        var a = tri.Vertices[tri.Indices[i]];
        var b = tri.Vertices[tri.Indices[i + 1]];
        var c = tri.Vertices[tri.Indices[i + 2]];
        return (a + b) * 0.25f + c * 0.5f;
    }
}
