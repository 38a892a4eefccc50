using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// Collects many shapes, already in world space, into one dynamic mesh and draws it in a single
/// call. The software renderer pays a fixed price per draw call, so a scene of hundreds of
/// parts is drawn in a handful of calls.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;
    public const int MaxIndices = MaxVertices * 3;

    private Mesh _mesh;
    private readonly float* _positions;
    private readonly float* _normals;
    private readonly float* _texCoords;
    private readonly byte* _colors;
    private readonly ushort* _indices;
    private int _vertexCount;
    private int _indexCount;

    public MeshBatch()
    {
        _mesh = new Mesh(MaxVertices, MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        _positions = _mesh.Vertices;
        _normals = _mesh.Normals;
        _texCoords = _mesh.TexCoords;
        _colors = _mesh.Colors;
        _indices = _mesh.Indices;
        Raylib.UploadMesh(ref _mesh, true);
    }

    public int Draws { get; private set; }

    /// <summary>
    /// Adds a shape under a world matrix (row vectors, the runtime's convention), mirrored into
    /// the library's space. A zero normal marks the vertex unlit.
    /// </summary>
    public void Add(Geometry geometry, Matrix4x4 world, Color color, bool unlit, Material material, Matrix4x4 mirror)
    {
        if (_vertexCount + geometry.VertexCount > MaxVertices || _indexCount + geometry.Indices.Length > MaxIndices)
            Flush(material);
        var toView = world * mirror;
        Matrix4x4.Invert(toView, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int baseVertex = _vertexCount;
        for (int i = 0; i < geometry.VertexCount; i++)
        {
            var p = Vector3.Transform(geometry.Positions[i], toView);
            var n = unlit ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(geometry.Normals[i], normalMatrix));
            var uv = geometry.TexCoords[i];
            int v = _vertexCount++;
            _positions[v * 3] = p.X;
            _positions[v * 3 + 1] = p.Y;
            _positions[v * 3 + 2] = p.Z;
            _normals[v * 3] = n.X;
            _normals[v * 3 + 1] = n.Y;
            _normals[v * 3 + 2] = n.Z;
            _texCoords[v * 2] = uv.X;
            _texCoords[v * 2 + 1] = uv.Y;
            _colors[v * 4] = color.R;
            _colors[v * 4 + 1] = color.G;
            _colors[v * 4 + 2] = color.B;
            _colors[v * 4 + 3] = color.A;
        }
        foreach (var index in geometry.Indices) _indices[_indexCount++] = (ushort)(baseVertex + index);
    }

    /// <summary>An unlit quad, already in the library's space, spanning centre ± right ± up.</summary>
    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Color color, Material material)
    {
        if (_vertexCount + 4 > MaxVertices || _indexCount + 6 > MaxIndices) Flush(material);
        int b = _vertexCount;
        ReadOnlySpan<(float x, float y)> corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        foreach (var (x, y) in corners)
        {
            var p = center + right * x + up * y;
            int v = _vertexCount++;
            _positions[v * 3] = p.X;
            _positions[v * 3 + 1] = p.Y;
            _positions[v * 3 + 2] = p.Z;
            _normals[v * 3] = _normals[v * 3 + 1] = _normals[v * 3 + 2] = 0f;
            _texCoords[v * 2] = (x + 1) / 2f;
            _texCoords[v * 2 + 1] = (1 - y) / 2f;
            _colors[v * 4] = color.R;
            _colors[v * 4 + 1] = color.G;
            _colors[v * 4 + 2] = color.B;
            _colors[v * 4 + 3] = color.A;
        }
        ReadOnlySpan<int> order = [0, 1, 2, 0, 2, 3];
        foreach (int i in order) _indices[_indexCount++] = (ushort)(b + i);
    }

    public bool IsEmpty => _indexCount == 0;

    /// <summary>Uploads what was collected and draws it with the material; the batch is then empty.</summary>
    public void Flush(Material material)
    {
        if (_indexCount == 0) return;
        Raylib.UpdateMeshBuffer(_mesh, 0, _positions, _vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _texCoords, _vertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _normals, _vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _colors, _vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _indices, _indexCount * sizeof(ushort), 0);
        var draw = _mesh;
        draw.TriangleCount = _indexCount / 3;
        draw.VertexCount = _vertexCount;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        Draws++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void ResetCounters() => Draws = 0;

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
