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

/// <summary>A shape as the scene asked for it: kind, the host's mesh for it (an index of <see cref="Geometry.Shapes"/>), world matrix, colour and picture.</summary>
public readonly record struct RecordedPrimitive(PrimitiveMesh Kind, int Shape, Matrix4x4 World, EngineColor Color, EngineTexture? Texture, bool Unlit,
    DrawPass Pass = DrawPass.Opaque);

/// <summary>
/// Draws the 3D scene from the main camera: lit shapes, humanoids from their poses, blob shadows
/// and particles. The shapes live on the graphics side; each frame sends one matrix and colour
/// per shape and draws one instanced call per shape, picture and pass. What to draw comes from
/// the runtime's render lists, which the drawables keep themselves. The runtime's world is
/// left-handed; it is mirrored along Z into the library's space.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const float MaxBlobFootprint = 3f;
    private static readonly EngineColor s_shade = new(1, 1, 1, 140 / 255f);

    /// <summary>The runtime's left-handed world into the library's right-handed space.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private readonly TextureCache _textures;
    private LitShader? _shader;
    private readonly InstanceShader _plainShader = new(textured: false);
    private readonly InstanceShader _texturedShader = new(textured: true);
    private readonly ShapeMeshes _shapes = new();
    private readonly InstancedDraws _sceneDraws = new();
    private readonly InstancedDraws _modelDraws = new();
    // The list shapes are added to: the scene's, or while a model is drawn, the model's.
    private InstancedDraws _draws;
    private Raylib_cs.Material? _material;
    private readonly EngineTexture _blob;

    // Where the current drawing looks from, to pick coarse meshes for shapes small on screen.
    private DetailView _detail;

    // The scene gathered ahead of its drawing, the runtime's frame and the view it was gathered for.
    private int _preparedFrame = NothingPrepared;
    private const int NothingPrepared = -1;
    private Camera3D _preparedView;

    public SceneRenderer(TextureCache textures, EngineTexture blob)
    {
        _textures = textures;
        _blob = blob;
        _draws = _sceneDraws;
        if (!_plainShader.IsValid || !_texturedShader.IsValid) throw new InvalidOperationException("The graphics driver did not take the instanced shape shader");
    }

    public int DrawCalls => _sceneDraws.Draws;

    /// <summary>Shapes drawn in the last frame (particles and shadows included).</summary>
    public int ShapesDrawn => _sceneDraws.Instances;

    public int TrianglesDrawn => _sceneDraws.Triangles;

    /// <summary>When set, every shape drawn is also written here (benchmarks replay it through the bare library).</summary>
    public List<RecordedPrimitive>? Recording { get; set; }

    /// <summary>A material with the plain lit shader, for drawing the same shapes one call at a time.</summary>
    public Raylib_cs.Material LitMaterial
    {
        get
        {
            // Made on first use: the game itself never draws with it.
            if (_material is { } made) return made;
            _shader = new LitShader();
            var material = Raylib.LoadMaterialDefault();
            if (_shader.IsValid) material.Shader = _shader.Shader;
            _material = material;
            return material;
        }
    }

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

    /// <summary>
    /// Gathers what the scene shows from <paramref name="camera"/> for the next <see cref="Draw"/>. It only
    /// reads the runtime and fills our own lists, so the window runs it while the renderer still
    /// rasterizes the frame before.
    /// </summary>
    public void Prepare(Camera camera, Runtime runtime)
    {
        _draws = _sceneDraws;
        _draws.Clear();
        var lists = runtime.GetSystem<RenderLists>();

        var view = ViewOf(camera);
        _detail = DetailView.Perspective(view.Position, view.Target, view.FovY, Raylib.GetRenderHeight());
        var frustum = ViewFrustum.Of(view, Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetRenderHeight()));
        var meshes = lists.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!renderer.IsActiveAndEnabled || renderer.GameObject.Layer == LayerMask.UI) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (frustum.MaySee(Geometry.Of(renderer.Mesh), world * Mirror)) DrawPrimitive(renderer.Mesh, world, renderer.Material, 0f);
            if (renderer.CastShadow && renderer.Mesh != PrimitiveMesh.Plane)
            {
                // A round blob suits small, roughly round footprints; walls and floors get none.
                var scale = renderer.Transform.LossyScale;
                float wide = MathF.Max(scale.X, scale.Z), narrow = MathF.Min(scale.X, scale.Z);
                if (wide <= MaxBlobFootprint && wide <= narrow * 2.5f) Shadow(frustum, renderer.Transform.Position, 0.6f * wide);
            }
        }
        var humanoids = lists.Humanoids;
        for (int i = 0; i < humanoids.Count; i++)
        {
            var humanoid = humanoids[i];
            if (!humanoid.IsActiveAndEnabled || humanoid.GameObject.Layer == LayerMask.UI) continue;
            float height = humanoid.Height * humanoid.Transform.LossyScale.X;
            var feet = humanoid.Transform.Position;
            // A sphere about the middle that a swung arm does not reach out of.
            if (frustum.MaySee(Vector3.Transform(feet + humanoid.Transform.Up * (height / 2f), Mirror), height * 0.9f))
                HumanoidDrawer.Draw(humanoid, this);
            Shadow(frustum, feet, height * 0.3f);
        }
        AddParticles(camera, runtime);
        _draws.Pack();
        _preparedView = view;
        _preparedFrame = runtime.Clock.FrameCount;
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered for this frame, gathering it now when nothing is waiting (or a step ran since).</summary>
    public void Draw(Camera camera, Runtime runtime)
    {
        if (_preparedFrame != runtime.Clock.FrameCount) Prepare(camera, runtime);
        _preparedFrame = NothingPrepared;
        SetLight();
        Raylib.BeginMode3D(_preparedView);
        // Ended on a throw as well, so that what is drawn after a contained failure is drawn flat again.
        try
        {
            _sceneDraws.Draw(_shapes, _plainShader, _texturedShader, Sprite.White.Texture, _textures);
        }
        finally
        {
            Raylib.EndMode3D();
        }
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
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        var feet = new Vector2(window.X + window.Width / 2f, screenHeight - (window.Y + window.Height) + window.Height * (1f - model.HeightShare) / 2f);
        // Engine space, mirrored into the library's: the viewer stands at -Z looking +Z, so the model turns round to face it.
        var place = Matrix4x4.CreateRotationY((180f + model.Yaw) * MathF.PI / 180f) * Matrix4x4.CreateScale(pixelsPerUnit)
                    * Matrix4x4.CreateTranslation(feet.X, feet.Y, 0f);
        Matrix4x4.Invert(target.Transform.LocalToWorldMatrix, out var toModel);
        // One unit to a screen pixel.
        _detail = new DetailView(Vector3.Zero, -Vector3.UnitZ, Raylib.GetRenderHeight() / (float)Math.Max(1, screenHeight), Orthographic: true);
        float rootScale = MathF.Max(1e-5f, target.Transform.LossyScale.X);

        _draws = _modelDraws;
        _draws.Clear();
        foreach (var shape in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (shape.IsActiveAndEnabled) DrawPrimitive(shape.Mesh, shape.Transform.LocalToWorldMatrix * toModel * place, shape.Material, 0f);
        }
        foreach (var figure in figures)
        {
            if (!figure.IsActiveAndEnabled) continue;
            HumanoidDrawer.Draw(figure, this, figure.Transform.LocalToWorldMatrix * toModel * place, figure.Transform.LossyScale.X / rootScale * pixelsPerUnit);
        }
        SetLight();
        Raylib.BeginMode3D(new Camera3D
        {
            Position = new Vector3(screenWidth / 2f, screenHeight / 2f, 400f),
            Target = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f),
            Up = Vector3.UnitY,
            FovY = screenHeight,
            Projection = CameraProjection.Orthographic,
        });
        try
        {
            _draws.Draw(_shapes, _plainShader, _texturedShader, Sprite.White.Texture, _textures);
        }
        finally
        {
            Raylib.EndMode3D();
        }
    }

    private void SetLight()
    {
        var direction = Vector3.Transform(RenderSettings.LightDirection, Mirror);
        _plainShader.SetLight(direction, ToVector(RenderSettings.LightColor), ToVector(RenderSettings.AmbientColor));
        _texturedShader.SetLight(direction, ToVector(RenderSettings.LightColor), ToVector(RenderSettings.AmbientColor));
    }

    internal void DrawPrimitive(PrimitiveMesh kind, Matrix4x4 world, EngineMaterial material, float flash) =>
        DrawPrimitive(kind, (int)kind, world, material, flash);

    /// <summary>A shape of a kind drawn with one of the host's meshes for it, or that mesh's coarse stand-in where it is small on screen.</summary>
    internal void DrawPrimitive(PrimitiveMesh kind, int shape, Matrix4x4 world, EngineMaterial material, float flash)
    {
        var color = flash > 0f ? EngineColor.Lerp(material.Color, EngineColor.White, flash) : material.Color;
        var pass = color.A < 1f ? DrawPass.Transparent : DrawPass.Opaque;
        var placed = world * Mirror;
        shape = _detail.MeshFor(shape, placed);
        Recording?.Add(new RecordedPrimitive(kind, shape, world, color, material.Texture, material.Unlit, pass));
        var instance = ShapeInstance.Of(placed, ToVector4(color), material.Unlit);
        _draws.Add(shape, material.Texture ?? Sprite.White.Texture, pass, instance);
    }

    private void Shadow(in ViewFrustum frustum, Vector3 position, float radius)
    {
        if (!frustum.MaySee(new Vector3(position.X, ShadowLift, -position.Z), radius)) return;
        // The plane is ten units across.
        float s = radius * 2f / 10f;
        var world = Matrix4x4.CreateScale(s, 1, s) * Matrix4x4.CreateTranslation(position.X, ShadowLift, position.Z);
        Recording?.Add(new RecordedPrimitive(PrimitiveMesh.Plane, (int)PrimitiveMesh.Plane, world, s_shade, _blob, true, DrawPass.Shadow));
        _draws.Add((int)PrimitiveMesh.Plane, _blob, DrawPass.Shadow, ShapeInstance.Of(world * Mirror, ToVector4(s_shade), unlit: true));
    }

    /// <summary>Every live particle as a soft disc facing the camera, drawn over the scene without writing depth.</summary>
    private void AddParticles(Camera camera, Runtime runtime)
    {
        var right = Vector3.Transform(camera.Transform.Right, Mirror);
        var up = Vector3.Transform(camera.Transform.Up, Mirror);
        var effects = runtime.GetSystem<ParticleSimulation>().Effects;
        var texture = ParticleTexture;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0 || effect.GameObject.Layer == LayerMask.UI) continue;
            // Particles are kept in world space, also those that follow their object.
            foreach (ref readonly var p in effect.Particles)
            {
                float half = p.Size / 2f;
                var center = Vector3.Transform(p.Position, Mirror);
                var quad = ShapeInstance.Quad(center, right * half, up * half, ToVector4(p.Color));
                _draws.Add(Geometry.QuadShape, texture, DrawPass.Particle, quad);
                if (Recording is not null)
                {
                    // The same quad as a world matrix of the runtime's space (the mirror is its own inverse).
                    var r = right * half;
                    var u = up * half;
                    var inLibrary = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, 0, 0, 0, 0, center.X, center.Y, center.Z, 1);
                    Recording.Add(new RecordedPrimitive(PrimitiveMesh.Plane, Geometry.QuadShape, inLibrary * Mirror, p.Color, texture, true, DrawPass.Particle));
                }
            }
        }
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

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    private static Vector4 ToVector4(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    public void Dispose()
    {
        _sceneDraws.Dispose();
        _modelDraws.Dispose();
        _shapes.Dispose();
        _plainShader.Dispose();
        _texturedShader.Dispose();
        _shader?.Dispose();
    }
}
