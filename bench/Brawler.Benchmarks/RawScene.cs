using Brawler.Desktop;
using Brawler.Engine.Rendering;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Draws recorded shapes straight through the library: the host's own low-poly meshes, one draw
/// call per shape with the plain lit shader, shadows and particles without writing depth, in the
/// order they were recorded.
/// </summary>
public sealed unsafe class RawScene(Raylib_cs.Material material) : IDisposable
{
    private readonly LowPolyMeshes _meshes = new();
    private readonly TextureCache _textures = new();

    public void Draw(List<RecordedPrimitive> shapes)
    {
        var material1 = material;
        bool depthOff = false;
        foreach (var m in shapes)
        {
            bool wantOff = m.Pass is DrawPass.Shadow or DrawPass.Particle;
            if (wantOff != depthOff)
            {
                Rlgl.DrawRenderBatchActive();
                if (wantOff) Rlgl.DisableDepthMask();
                else Rlgl.EnableDepthMask();
                depthOff = wantOff;
            }
            material1.Maps[(int)MaterialMapIndex.Albedo].Color = UIRenderer.ToRay(m.Color);
            material1.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.Texture ?? Sprite.White.Texture);
            Raylib.DrawMesh(_meshes[m.Shape], material1, LowPolyMeshes.ToLibrary(m.World));
        }
        if (depthOff) Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
    }
}
