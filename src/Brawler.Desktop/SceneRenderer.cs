using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Particles;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Raylib_cs;
using EngineColor = Brawler.Engine.Color;
using EngineMaterial = Brawler.Engine.Rendering.Material;
using EngineTexture = Brawler.Engine.Rendering.Texture;

namespace Brawler.Desktop;

/// <summary>A shape as the scene asked for it: kind, world matrix, colour and picture.</summary>
public readonly record struct RecordedPrimitive(PrimitiveMesh Kind, Matrix4x4 World, EngineColor Color, EngineTexture? Texture, bool Unlit);

/// <summary>
/// Draws the 3D scene from the main camera: lit shapes, humanoids from their poses, and blob
/// shadows. Shapes are gathered into batches (one per picture) and drawn a batch at a time.
/// The runtime's world is left-handed; it is mirrored along Z into the library's space.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const float MaxBlobFootprint = 3f;

    /// <summary>The runtime's left-handed world into the library's right-handed space.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private readonly TextureCache _textures;
    private readonly LitShader _shader = new();
    private readonly Raylib_cs.Material _material;
    private readonly MeshBatch _batch = new();
    private readonly EngineTexture _blob;
    private readonly Dictionary<EngineTexture, List<RecordedPrimitive>> _textured = [];
    private readonly List<(Vector3 position, float radius)> _shadows = [];

    public SceneRenderer(TextureCache textures, EngineTexture blob)
    {
        _textures = textures;
        _blob = blob;
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public int DrawCalls => _batch.Draws;

    /// <summary>When set, every shape drawn is also written here (benchmarks replay it through the bare library).</summary>
    public List<RecordedPrimitive>? Recording { get; set; }

    public Raylib_cs.Material LitMaterial => _material;

    public static Camera3D ViewOf(Camera camera)
    {
        var position = camera.Transform.Position;
        return new Camera3D
        {
            Position = Vector3.Transform(position, Mirror),
            Target = Vector3.Transform(position + camera.Transform.Forward, Mirror),
            Up = Vector3.Transform(camera.Transform.Up, Mirror),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Draw(Camera camera, Runtime runtime)
    {
        _batch.ResetCounters();
        _shader.SetLight(Vector3.Transform(RenderSettings.LightDirection, Mirror), ToVector(RenderSettings.LightColor), ToVector(RenderSettings.AmbientColor));
        foreach (var list in _textured.Values) list.Clear();
        _shadows.Clear();
        SetTexture(null);

        Raylib.BeginMode3D(ViewOf(camera));
        foreach (var renderer in runtime.EnumerateComponents<MeshRenderer>(includeInactive: false))
        {
            if (!renderer.IsActiveAndEnabled || renderer.GameObject.Layer == LayerMask.UI) continue;
            DrawPrimitive(renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.Material, 0f);
            if (renderer.CastShadow && renderer.Mesh != PrimitiveMesh.Plane)
            {
                // A round blob suits small, roughly round footprints; walls and floors get none.
                var scale = renderer.Transform.LossyScale;
                float wide = MathF.Max(scale.X, scale.Z), narrow = MathF.Min(scale.X, scale.Z);
                if (wide <= MaxBlobFootprint && wide <= narrow * 2.5f)
                    _shadows.Add((renderer.Transform.Position, 0.6f * wide));
            }
        }
        foreach (var humanoid in runtime.EnumerateComponents<HumanoidRenderer>(includeInactive: false))
        {
            if (!humanoid.IsActiveAndEnabled || humanoid.GameObject.Layer == LayerMask.UI) continue;
            HumanoidDrawer.Draw(humanoid, this);
            _shadows.Add((humanoid.Transform.Position, humanoid.Height * 0.3f * humanoid.Transform.LossyScale.X));
        }
        FlushShapes();
        DrawShadows();
        DrawParticles(camera, runtime);
        Raylib.EndMode3D();
        SetTexture(null);
    }

    private void FlushShapes()
    {
        _batch.Flush(_material);
        foreach (var (texture, parts) in _textured)
        {
            if (parts.Count == 0) continue;
            SetTexture(texture);
            foreach (var p in parts) _batch.Add(Geometry.Of(p.Kind), p.World, UIRenderer.ToRay(p.Color), p.Unlit, _material, Mirror);
            _batch.Flush(_material);
            parts.Clear();
        }
        SetTexture(null);
    }

    /// <summary>
    /// Draws a model shown in the interface into <paramref name="window"/> (pixels, y down): an orthographic
    /// view with one unit to a pixel, the model turned to face the viewer, its feet near the rectangle's bottom.
    /// Its depth lies well in front of anything the scene pass left in the depth buffer.
    /// </summary>
    public void DrawModel(UIModel model, Rectangle window)
    {
        var target = model.Target;
        if (!target.Exists() || !target.ActiveInHierarchy || window.Width <= 0 || window.Height <= 0) return;
        var figures = target.GetComponentsInChildren<HumanoidRenderer>();
        float height = figures.Count > 0 ? figures[0].Height : 2f;
        float pixelsPerUnit = window.Height * model.HeightShare / height;
        int screenHeight = Raylib.GetScreenHeight();
        var feet = new Vector3(window.X + window.Width / 2f, screenHeight - (window.Y + window.Height) + window.Height * (1f - model.HeightShare) / 2f, 0f);
        // Engine space, mirrored into the library's by the batch: the viewer stands at -Z looking +Z, so the model turns round to face it.
        var place = Matrix4x4.CreateRotationY((180f + model.Yaw) * MathF.PI / 180f) * Matrix4x4.CreateScale(pixelsPerUnit)
                    * Matrix4x4.CreateTranslation(feet.X, feet.Y, 0f);
        Matrix4x4.Invert(target.Transform.LocalToWorldMatrix, out var toModel);
        float rootScale = MathF.Max(1e-5f, target.Transform.LossyScale.X);

        _shader.SetLight(Vector3.Transform(RenderSettings.LightDirection, Mirror), ToVector(RenderSettings.LightColor), ToVector(RenderSettings.AmbientColor));
        foreach (var list in _textured.Values) list.Clear();
        SetTexture(null);
        int screenWidth = Raylib.GetScreenWidth();
        var view = new Camera3D
        {
            Position = new Vector3(screenWidth / 2f, screenHeight / 2f, 400f),
            Target = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f),
            Up = Vector3.UnitY,
            FovY = screenHeight,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(view);
        foreach (var shape in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (!shape.IsActiveAndEnabled) continue;
            DrawPrimitive(shape.Mesh, shape.Transform.LocalToWorldMatrix * toModel * place, shape.Material, 0f);
        }
        foreach (var figure in figures)
        {
            if (!figure.IsActiveAndEnabled) continue;
            HumanoidDrawer.Draw(figure, this, figure.Transform.LocalToWorldMatrix * toModel * place, figure.Transform.LossyScale.X / rootScale * pixelsPerUnit);
        }
        FlushShapes();
        Raylib.EndMode3D();
    }

    internal void DrawPrimitive(PrimitiveMesh kind, Matrix4x4 world, EngineMaterial material, float flash)
    {
        var color = flash > 0f ? EngineColor.Lerp(material.Color, EngineColor.White, flash) : material.Color;
        Recording?.Add(new RecordedPrimitive(kind, world, color, material.Texture, material.Unlit));
        if (material.Texture is { } texture)
        {
            if (!_textured.TryGetValue(texture, out var list)) _textured[texture] = list = [];
            list.Add(new RecordedPrimitive(kind, world, color, texture, material.Unlit));
            return;
        }
        _batch.Add(Geometry.Of(kind), world, UIRenderer.ToRay(color), material.Unlit, _material, Mirror);
    }

    private void DrawShadows()
    {
        if (_shadows.Count == 0) return;
        SetTexture(_blob);
        var plane = Geometry.Of(PrimitiveMesh.Plane);
        var shade = new Raylib_cs.Color(255, 255, 255, 140);
        foreach (var (position, radius) in _shadows)
        {
            // The plane is ten units across.
            float s = radius * 2f / 10f;
            var world = Matrix4x4.CreateScale(s, 1, s) * Matrix4x4.CreateTranslation(position.X, ShadowLift, position.Z);
            _batch.Add(plane, world, shade, unlit: true, _material, Mirror);
        }
        Rlgl.DisableDepthMask();
        _batch.Flush(_material);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Every live particle as a soft disc facing the camera, drawn over the scene without writing depth.</summary>
    private void DrawParticles(Camera camera, Runtime runtime)
    {
        bool any = false;
        var right = Vector3.Transform(camera.Transform.Right, Mirror);
        var up = Vector3.Transform(camera.Transform.Up, Mirror);
        foreach (var effect in runtime.EnumerateComponents<ParticleEffect>(includeInactive: false))
        {
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0 || effect.GameObject.Layer == LayerMask.UI) continue;
            if (!any)
            {
                SetTexture(ParticleTexture);
                any = true;
            }
            // Particles are kept in world space, also those that follow their object.
            foreach (ref readonly var p in effect.Particles)
            {
                float half = p.Size / 2f;
                _batch.AddQuad(Vector3.Transform(p.Position, Mirror), right * half, up * half, UIRenderer.ToRay(p.Color), _material);
            }
        }
        if (!any) return;
        Rlgl.DisableDepthMask();
        _batch.Flush(_material);
        Rlgl.EnableDepthMask();
    }

    private static readonly Lazy<EngineTexture> s_particle = new(() =>
    {
        var texture = new EngineTexture("particle", 32, 32);
        new PixelPainter(texture).Shade((_, _) => 1f, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(16, 16)) / 16f;
            return new EngineColor(1, 1, 1, Math.Clamp(1f - d, 0f, 1f));
        });
        return texture;
    });

    private static EngineTexture ParticleTexture => s_particle.Value;

    private void SetTexture(EngineTexture? texture)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Raylib_cs.Color.White;
        map->Texture = _textures.Get(texture ?? Sprite.White.Texture);
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _batch.Dispose();
        _shader.Dispose();
    }
}
