using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>The mesh as triangles: three indices into <see cref="Vertices"/> per triangle, in a stable order.</summary>
public sealed record NavMeshTriangulation(Vector3[] Vertices, int[] Indices)
{
    public int TriangleCount => Indices.Length / 3;

    public static readonly NavMeshTriangulation Empty = new([], []);
}
