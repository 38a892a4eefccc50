using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brawler.Engine.Color;
using EngineTexture = Brawler.Engine.Rendering.Texture;

namespace Brawler.Desktop;

/// <summary>Draws the 3D scene from the main camera: lit meshes, humanoids from their poses, and blob shadows.</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;

    private readonly TextureCache _textures;
    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _shader = new();
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private readonly EngineTexture _blob;
    private readonly List<(Vector3 position, float radius)> _shadows = [];

    public SceneRenderer(TextureCache textures, EngineTexture blob)
    {
        _textures = textures;
        _blob = blob;
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        _white = textures.Get(Sprite.White.Texture);
    }

    public int DrawCalls { get; private set; }

    public void Draw(Camera camera, Runtime runtime)
    {
        DrawCalls = 0;
        var view = new Camera3D
        {
            Position = camera.Transform.Position,
            Target = camera.Transform.Position + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        _shader.SetLight(RenderSettings.LightDirection, ToVector(RenderSettings.LightColor), ToVector(RenderSettings.AmbientColor));
        Raylib.BeginMode3D(view);
        _shadows.Clear();
        foreach (var renderer in runtime.EnumerateComponents<MeshRenderer>(includeInactive: false))
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var material = renderer.Material;
            foreach (var (mesh, offset) in _meshes.Parts(renderer.Mesh))
                DrawMesh(mesh, offset * world, material.Color, material.Texture, material.Unlit);
            if (renderer.CastShadow && renderer.Mesh != PrimitiveMesh.Plane)
            {
                var scale = renderer.Transform.LossyScale;
                _shadows.Add((renderer.Transform.Position, 0.6f * MathF.Max(scale.X, scale.Z)));
            }
        }
        foreach (var humanoid in runtime.EnumerateComponents<HumanoidRenderer>(includeInactive: false))
        {
            if (!humanoid.IsActiveAndEnabled) continue;
            HumanoidDrawer.Draw(humanoid, this);
            _shadows.Add((humanoid.Transform.Position, humanoid.Height * 0.3f * humanoid.Transform.LossyScale.X));
        }
        DrawShadows();
        Raylib.EndMode3D();
    }

    internal void DrawPrimitive(PrimitiveMesh kind, Matrix4x4 world, Engine.Rendering.Material material, float flash)
    {
        var color = flash > 0f ? EngineColor.Lerp(material.Color, EngineColor.White, flash) : material.Color;
        foreach (var (mesh, offset) in _meshes.Parts(kind))
            DrawMesh(mesh, offset * world, color, material.Texture, material.Unlit);
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 world, EngineColor color, EngineTexture? texture, bool unlit)
    {
        _shader.SetUnlit(unlit);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = UIRenderer.ToRay(color);
        map->Texture = texture is null ? _white : _textures.Get(texture);
        // The library takes its matrices column-major, the transpose of the runtime's.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        foreach (var (position, radius) in _shadows)
        {
            // The plane mesh is ten units across.
            float s = radius * 2f / 10f;
            var world = Matrix4x4.CreateScale(s, 1, s) * Matrix4x4.CreateTranslation(position.X, ShadowLift, position.Z);
            DrawMesh(_meshes.Plane, world, new EngineColor(1, 1, 1, 0.55f), _blob, unlit: true);
        }
        Rlgl.EnableDepthMask();
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
