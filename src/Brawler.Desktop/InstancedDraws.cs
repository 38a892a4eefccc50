using Raylib_cs;
using EngineTexture = Brawler.Engine.Rendering.Texture;

namespace Brawler.Desktop;

/// <summary>The passes of a frame's shapes, drawn in this order.</summary>
public enum DrawPass
{
    /// <summary>Solid shapes, writing depth.</summary>
    Opaque,
    /// <summary>Blob shadows on the floor, blended, not writing depth.</summary>
    Shadow,
    /// <summary>See-through shapes over the solid world.</summary>
    Transparent,
    /// <summary>Particles, blended, not writing depth.</summary>
    Particle,
}

/// <summary>
/// A frame's shapes gathered per mesh, picture and pass, uploaded together into one instance
/// buffer and drawn one instanced call per group: the vertices stay on the graphics side and
/// only 64 bytes per shape travel each frame.
/// </summary>
public sealed unsafe class InstancedDraws : IDisposable
{
    private const int GlFloat = 0x1406;

    private sealed class Group(int mesh, EngineTexture texture, DrawPass pass)
    {
        public readonly int Mesh = mesh;
        public readonly EngineTexture Texture = texture;
        public readonly DrawPass Pass = pass;
        public ShapeInstance[] Items = new ShapeInstance[16];
        public int Count;
        public int Offset;
    }

    private readonly List<Group> _groups = [];
    private ShapeInstance[] _upload = new ShapeInstance[256];
    private uint _buffer;
    private int _bufferCapacity;
    private Group? _last;
    private bool _packed;
    private int _total;

    public int Draws { get; private set; }
    public int Instances { get; private set; }
    public int Triangles { get; private set; }

    public void Clear()
    {
        foreach (var g in _groups) g.Count = 0;
        _packed = false;
    }

    public void Add(int mesh, EngineTexture texture, DrawPass pass, in ShapeInstance instance)
    {
        var g = _last is { } last && last.Mesh == mesh && last.Texture == texture && last.Pass == pass ? last : Find(mesh, texture, pass);
        _last = g;
        _packed = false;
        if (g.Count == g.Items.Length) Array.Resize(ref g.Items, g.Items.Length * 2);
        g.Items[g.Count++] = instance;
    }

    private Group Find(int mesh, EngineTexture texture, DrawPass pass)
    {
        foreach (var g in _groups)
            if (g.Mesh == mesh && g.Texture == texture && g.Pass == pass) return g;
        var made = new Group(mesh, texture, pass);
        _groups.Add(made);
        return made;
    }

    /// <summary>
    /// Lays the groups out, pass by pass, in the one array that is uploaded: work on our side only,
    /// which may be done ahead of the drawing.
    /// </summary>
    public void Pack()
    {
        int total = 0;
        foreach (var g in _groups) total += g.Count;
        if (_upload.Length < total) _upload = new ShapeInstance[Math.Max(total, _upload.Length * 2)];
        int at = 0;
        for (var pass = DrawPass.Opaque; pass <= DrawPass.Particle; pass++)
            foreach (var g in _groups)
            {
                if (g.Pass != pass || g.Count == 0) continue;
                g.Offset = at;
                Array.Copy(g.Items, 0, _upload, at, g.Count);
                at += g.Count;
            }
        _total = total;
        _packed = true;
    }

    /// <summary>
    /// Draws every group, pass by pass, with the current camera's matrices (inside the 3D mode):
    /// groups in <paramref name="white"/> with the plain shader, the rest with the textured one.
    /// </summary>
    public void Draw(ShapeMeshes meshes, InstanceShader plain, InstanceShader textured, EngineTexture white, TextureCache textures)
    {
        if (!_packed) Pack();
        Draws = 0;
        Triangles = 0;
        Instances = _total;
        if (_total == 0) return;
        Upload(_total);

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(plain.Shader.Id);
        Rlgl.SetUniformMatrix(plain.Mvp, mvp);
        Rlgl.EnableShader(textured.Shader.Id);
        Rlgl.SetUniformMatrix(textured.Mvp, mvp);
        int slot = 0;
        Rlgl.SetUniform(textured.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        var current = textured;
        for (var pass = DrawPass.Opaque; pass <= DrawPass.Particle; pass++)
        {
            bool writesDepth = pass is DrawPass.Opaque or DrawPass.Transparent;
            if (!writesDepth) Rlgl.DisableDepthMask();
            // Solid shapes replace what is under them: without blending the renderer skips reading the colour back.
            if (pass == DrawPass.Opaque) Rlgl.DisableColorBlend();
            foreach (var g in _groups)
            {
                if (g.Pass != pass || g.Count == 0) continue;
                var shader = g.Texture == white ? plain : textured;
                if (shader != current)
                {
                    Rlgl.EnableShader(shader.Shader.Id);
                    current = shader;
                }
                if (shader.Textured) Rlgl.EnableTexture(textures.Get(g.Texture).Id);
                DrawGroup(meshes[g.Mesh], shader, g.Offset, g.Count);
            }
            if (!writesDepth) Rlgl.EnableDepthMask();
            if (pass == DrawPass.Opaque) Rlgl.EnableColorBlend();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawGroup(in Mesh mesh, InstanceShader shader, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(_buffer);
        int offset = first * ShapeInstance.Stride;
        Attribute(shader.Row0, offset);
        Attribute(shader.Row1, offset + 16);
        Attribute(shader.Row2, offset + 32);
        Attribute(shader.Color, offset + 48);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Draws++;
        Triangles += mesh.TriangleCount * count;
    }

    private static void Attribute(int location, int offset)
    {
        var index = (uint)location;
        Rlgl.EnableVertexAttribute(index);
        Rlgl.SetVertexAttribute(index, 4, GlFloat, false, ShapeInstance.Stride, offset);
        Rlgl.SetVertexAttributeDivisor(index, 1);
    }

    private void Upload(int count)
    {
        int bytes = count * ShapeInstance.Stride;
        fixed (ShapeInstance* data = _upload)
        {
            if (_bufferCapacity < count)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _bufferCapacity = _upload.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferCapacity * ShapeInstance.Stride, true);
                return;
            }
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
