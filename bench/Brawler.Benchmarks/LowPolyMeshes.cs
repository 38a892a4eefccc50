using System.Numerics;
using Brawler.Desktop;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>The host's own low-poly shapes uploaded as one static mesh each, for drawing them one call at a time.</summary>
public sealed unsafe class LowPolyMeshes : IDisposable
{
    private readonly List<Mesh> _meshes = [];

    public LowPolyMeshes()
    {
        foreach (var g in Geometry.Shapes)
        {
            var mesh = new Mesh(g.VertexCount, g.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            for (int i = 0; i < g.VertexCount; i++)
            {
                // Already mirrored, like the batches, so the winding faces the camera.
                var p = g.Positions[i] with { Z = -g.Positions[i].Z };
                var n = g.Normals[i] with { Z = -g.Normals[i].Z };
                mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
                mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
                mesh.TexCoords[i * 2] = g.TexCoords[i].X; mesh.TexCoords[i * 2 + 1] = g.TexCoords[i].Y;
            }
            for (int i = 0; i < g.Indices.Length; i++) mesh.Indices[i] = g.Indices[i];
            Raylib.UploadMesh(ref mesh, false);
            _meshes.Add(mesh);
        }
    }

    /// <summary>The mesh of an index of <see cref="Geometry.Shapes"/>.</summary>
    public Mesh this[int shape] => _meshes[shape];

    /// <summary>The library's matrix for a world matrix, mirrored the way the host draws the world.</summary>
    public static Matrix4x4 ToLibrary(Matrix4x4 world) => Matrix4x4.Transpose(SceneRenderer.Mirror * world * SceneRenderer.Mirror);

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
