using BenchmarkDotNet.Attributes;
using Brawler.Desktop;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// One frame of a match-sized scene at 540 x 960 in a real window (run under xvfb-run: the
/// software renderer). "Draw" is our drawing of the scene and UI; "RawDraw" replays the very
/// same meshes, pictures and texts straight through the library, so their ratio is our cost on
/// top of the bare library. "Frame" adds the runtime's step.
/// </summary>
[Config(typeof(PercentileConfig))]
public class RenderBenchmarks
{
    private Runtime _rt = null!;
    private GameView _view = null!;
    private readonly List<RecordedPrimitive> _meshes = [];
    private RaylibMeshes _raylibMeshes = null!;
    private LowPolyMeshes _lowPoly = null!;
    private TextureCache _rawTextures = null!;
    private readonly List<RecordedUIDraw> _ui = [];

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchWindow.Open("render");
        BenchArena.Build();
        _view = new GameView();
        _raylibMeshes = new RaylibMeshes();
        _lowPoly = new LowPolyMeshes();
        _rawTextures = new TextureCache();
        _rt.RunFrames(2);
        _view.Scene.Recording = _meshes;
        _view.UI.Recording = _ui;
        Draw();
        _view.Scene.Recording = null;
        _view.UI.Recording = null;
        Console.WriteLine($"recorded {_meshes.Count} meshes, {_ui.Count} pictures and texts");
    }

    [Benchmark]
    public void Frame()
    {
        _rt.Step();
        Draw();
    }

    [Benchmark]
    public void Step() => _rt.Step();

    [Benchmark]
    public void RawMeshesOnly() => Replay(meshes: true, ui: false);

    [Benchmark]
    public void RawUIOnly() => Replay(meshes: false, ui: true);

    [Benchmark(Baseline = true)]
    public void RawDraw() => Replay(meshes: true, ui: true);

    /// <summary>The bare library drawing our own low-poly shapes, one call per shape, with the same shader.</summary>
    [Benchmark]
    public void RawLowPolyDraw() => Replay(meshes: true, ui: true, lowPoly: true);

    private void Replay(bool meshes, bool ui, bool lowPoly = false)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        var camera = Brawler.Engine.Rendering.Camera.Main!;
        Raylib.BeginMode3D(SceneRenderer.ViewOf(camera));
        var material = _view.Scene.LitMaterial;
        foreach (var m in meshes ? _meshes : [])
        {
            // The library's own meshes have no camera-facing quad.
            if (!lowPoly && m.Pass == DrawPass.Particle) continue;
            unsafe
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = UIRenderer.ToRay(m.Color);
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = _rawTextures.Get(m.Texture ?? Brawler.Engine.Rendering.Sprite.White.Texture);
            }
            if (lowPoly)
            {
                Raylib.DrawMesh(_lowPoly[m.Shape], material, LowPolyMeshes.ToLibrary(m.World));
                continue;
            }
            foreach (var (mesh, offset) in _raylibMeshes.Parts(m.Kind))
                Raylib.DrawMesh(mesh, material, System.Numerics.Matrix4x4.Transpose(offset * m.World * SceneRenderer.Mirror));
        }
        Raylib.EndMode3D();
        var font = _view.Fonts.Font;
        foreach (var d in ui ? _ui : [])
        {
            if (d.Text is not null) Raylib.DrawTextEx(font, d.Text, d.Position, d.Size, d.Size / 20f, d.Color);
            else Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, System.Numerics.Vector2.Zero, d.Rotation, d.Color);
        }
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void Draw()
    {
        Raylib.BeginDrawing();
        _view.Draw(_rt);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _raylibMeshes.Dispose();
        _lowPoly.Dispose();
        _rawTextures.Dispose();
        _view.Dispose();
        BenchWindow.Close(_rt);
    }
}
