/*
 * Turns each entry of Geometry.Shapes into a GPU mesh in the constructor, lends the meshes out by
 * reference through the indexer, and frees them in Dispose. Uploading and unloading both need
 * raylib's graphics context, so the window must be open at construction and still open at
 * disposal.
 */
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>Every shape of <see cref="Geometry.Shapes"/>, uploaded once as a static mesh, by the same index.</summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    public ShapeMeshes()
    {
        _meshes = new Mesh[Geometry.Shapes.Count];
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(Geometry.Shapes[i]);
    }

    public int Count => _meshes.Length;

    public ref readonly Mesh this[int index] => ref _meshes[index];

    private static Mesh Upload(Geometry g)
    {
        // Three indices make a triangle, so 36 indices give 12. The Alloc calls size their buffers
        // from these two counts.
        var mesh = new Mesh(g.VertexCount, g.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < g.VertexCount; i++)
        {
            mesh.Vertices[i * 3] = g.Positions[i].X;
            mesh.Vertices[i * 3 + 1] = g.Positions[i].Y;
            mesh.Vertices[i * 3 + 2] = g.Positions[i].Z;
            mesh.Normals[i * 3] = g.Normals[i].X;
            mesh.Normals[i * 3 + 1] = g.Normals[i].Y;
            mesh.Normals[i * 3 + 2] = g.Normals[i].Z;
            mesh.TexCoords[i * 2] = g.TexCoords[i].X;
            mesh.TexCoords[i * 2 + 1] = g.TexCoords[i].Y;
        }
        for (int i = 0; i < g.Indices.Length; i++) mesh.Indices[i] = g.Indices[i];
        // False asks for static buffers. The call writes the GPU handles into the mesh, so the
        // copy is returned only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
