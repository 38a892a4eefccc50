using System.Numerics;
using Brawler.Engine.Rendering;
using Raylib_cs;

namespace Brawler.Desktop.Tests;

public class DetailViewTests
{
    private static readonly Camera3D s_camera = new(new Vector3(0, 18, 14), new Vector3(0, 0, 2), Vector3.UnitY, 40f, CameraProjection.Perspective);
    private const int Width = 540, Height = 960;

    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(6f, -10f, 1.2f)]
    [InlineData(-4f, 8f, 0.3f)]
    public void A_shapes_radius_on_screen_is_the_one_the_library_draws(float x, float z, float scale)
    {
        var view = DetailView.Perspective(s_camera.Position, s_camera.Target, s_camera.FovY, Height);
        var center = new Vector3(x, 1f, z);
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center);
        // A point on the sphere's rim, across the line of sight.
        var across = Vector3.Normalize(Vector3.Cross(center - s_camera.Position, Vector3.UnitY)) * (0.5f * scale);
        float drawn = Vector2.Distance(Raylib.GetWorldToScreenEx(center, s_camera, Width, Height),
            Raylib.GetWorldToScreenEx(center + across, s_camera, Width, Height));
        Assert.InRange(view.RoundPixels(0.5f, placed), drawn * 0.9f, drawn * 1.1f);
    }

    [Fact]
    public void Round_shapes_turn_coarse_only_when_small_on_screen_and_other_shapes_never()
    {
        var view = DetailView.Perspective(s_camera.Position, s_camera.Target, s_camera.FovY, Height);
        int sphere = (int)PrimitiveMesh.Sphere;
        var coarse = Geometry.DetailOf(sphere)!.Value;
        var near = Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0, 1, 2);
        var small = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0, 1, 2);
        Assert.Equal(sphere, view.MeshFor(sphere, near));
        Assert.Equal(coarse.Coarse, view.MeshFor(sphere, small));
        Assert.True(view.RoundPixels(coarse.RoundRadius, small) < coarse.CoarseBelowPixels);
        // A limb's length does not make it round on screen; its thickness does.
        var limb = Geometry.DetailOf(Geometry.LimbShape)!.Value;
        Assert.Equal(limb.Coarse, view.MeshFor(Geometry.LimbShape, Matrix4x4.CreateScale(0.15f, 40f, 0.15f) * Matrix4x4.CreateTranslation(0, 1, 2)));
        Assert.Equal(Geometry.LimbShape, view.MeshFor(Geometry.LimbShape, Matrix4x4.CreateScale(4f, 1f, 4f) * Matrix4x4.CreateTranslation(0, 1, 2)));
        // Behind the eye, and shapes without a coarse mesh, are left as asked.
        Assert.Equal(sphere, view.MeshFor(sphere, Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(0, 30, 30)));
        Assert.Equal((int)PrimitiveMesh.Box, view.MeshFor((int)PrimitiveMesh.Box, small));
        // In the interface a unit is a pixel, whatever the depth (a sphere one unit across has a radius of a half); the smaller, the further down the chain.
        var flat = new DetailView(Vector3.Zero, -Vector3.UnitZ, 1f, Orthographic: true);
        var coarser = Geometry.DetailOf(coarse.Coarse)!.Value;
        foreach (var (across, expected) in new[] { (50f, sphere), (2 * coarse.CoarseBelowPixels + 2, sphere), (2 * coarse.CoarseBelowPixels - 4, coarse.Coarse), (6f, coarser.Coarse) })
            Assert.Equal(expected, flat.MeshFor(sphere, Matrix4x4.CreateScale(across) * Matrix4x4.CreateTranslation(0, 0, -500)));
    }

    [Fact]
    public void Every_stand_in_strays_less_than_a_pixel_from_a_circle_up_to_its_limit()
    {
        foreach (int shape in Enumerable.Range(0, Geometry.Shapes.Count))
        {
            if (Geometry.DetailOf(shape) is { } detail)
                AssertWithinAPixel(detail.Coarse, detail.CoarseBelowPixels, detail.RoundRadius);
            if (Geometry.FinerOf(shape) is { } finer)
            {
                // A mesh holds up to where the finer one takes over.
                AssertWithinAPixel(shape, finer.FineAbovePixels, finer.RoundRadius);
            }
        }
    }

    [Fact]
    public void A_round_shape_large_on_screen_is_drawn_finer_and_a_box_never()
    {
        var flat = new DetailView(Vector3.Zero, -Vector3.UnitZ, 1f, Orthographic: true);
        foreach (var kind in new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Cone, PrimitiveMesh.Torus })
        {
            int shape = (int)kind;
            var finer = Geometry.FinerOf(shape)!.Value;
            float across = finer.FineAbovePixels / finer.RoundRadius;
            Assert.Equal(shape, flat.MeshFor(shape, Matrix4x4.CreateScale(across * 0.98f) * Matrix4x4.CreateTranslation(0, 0, -500)));
            Assert.Equal(finer.Fine, flat.MeshFor(shape, Matrix4x4.CreateScale(across * 1.02f) * Matrix4x4.CreateTranslation(0, 0, -500)));
            // The larger, the further up the chain, where there is one.
            int finest = flat.MeshFor(shape, Matrix4x4.CreateScale(2000f) * Matrix4x4.CreateTranslation(0, 0, -500));
            Assert.Null(Geometry.FinerOf(finest));
            Assert.Equal(Geometry.FinerOf(finer.Fine)?.Fine ?? finer.Fine, finest);
        }
        Assert.Equal((int)PrimitiveMesh.Box, flat.MeshFor((int)PrimitiveMesh.Box, Matrix4x4.CreateScale(2000f)));
    }

    /// <summary>The mesh's widest ring about Y, at the radius in pixels its roundness has at <paramref name="limit"/>, strays at most a pixel.</summary>
    private static void AssertWithinAPixel(int shape, float limit, float roundRadius)
    {
        var mesh = Geometry.Shapes[shape];
        // Sides of the widest ring about Y: its vertices' distinct angles.
        float widest = mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length());
        int sides = mesh.Positions.Where(p => new Vector2(p.X, p.Z).Length() > widest * 0.999f)
            .Select(p => MathF.Round(MathF.Atan2(p.Z, p.X), 3)).Select(a => a <= -MathF.PI + 0.002f ? -a : a).Distinct().Count();
        float pixels = limit * widest / roundRadius;
        Assert.True(pixels * (1f - MathF.Cos(MathF.PI / sides)) <= 1.001f, $"shape {shape}: {sides} sides at {pixels} px");
    }
}
