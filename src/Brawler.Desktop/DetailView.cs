using System.Numerics;

namespace Brawler.Desktop;

/// <summary>
/// Where a drawing looks from, in the library's space, to size shapes on screen: a round shape
/// is drawn with the coarsest of its stand-ins whose outline strays less than a pixel from a
/// true circle at that size, or with a finer mesh where even its full mesh would stray more.
/// </summary>
/// <param name="PixelsPerUnit">Pixels per unit at a depth of one (perspective) or everywhere (orthographic).</param>
public readonly record struct DetailView(Vector3 Eye, Vector3 Forward, float PixelsPerUnit, bool Orthographic)
{
    public static DetailView Perspective(Vector3 eye, Vector3 target, float fovYDegrees, int renderHeight) =>
        new(eye, Vector3.Normalize(target - eye), renderHeight / (2f * MathF.Tan(fovYDegrees * MathF.PI / 360f)), false);

    /// <summary>The mesh to draw <paramref name="shape"/> with where <paramref name="placed"/> (library space) puts it.</summary>
    public int MeshFor(int shape, in Matrix4x4 placed)
    {
        var finer = Geometry.FinerOf(shape);
        var coarse = Geometry.DetailOf(shape);
        if (finer is null && coarse is null) return shape;
        // Every mesh of a shape has the same roundness, so one size picks along the chain.
        float pixels = RoundPixels(finer?.RoundRadius ?? coarse!.Value.RoundRadius, placed);
        if (float.IsPositiveInfinity(pixels)) return shape;
        if (finer is { } first && pixels > first.FineAbovePixels)
        {
            while (finer is { } fine && pixels > fine.FineAbovePixels)
            {
                shape = fine.Fine;
                finer = Geometry.FinerOf(shape);
            }
            return shape;
        }
        while (coarse is { } detail && pixels < detail.CoarseBelowPixels)
        {
            shape = detail.Coarse;
            coarse = Geometry.DetailOf(shape);
        }
        return shape;
    }

    /// <summary>The on-screen radius of a roundness of <paramref name="radius"/> mesh units about the shape's Y axis; infinite at or behind the eye.</summary>
    public float RoundPixels(float radius, in Matrix4x4 placed)
    {
        // The roundness lies about the shape's own Y axis, so its X and Z axes size it.
        float across = MathF.Max(new Vector3(placed.M11, placed.M12, placed.M13).Length(), new Vector3(placed.M31, placed.M32, placed.M33).Length());
        float pixels = radius * across * PixelsPerUnit;
        if (Orthographic) return pixels;
        float depth = Vector3.Dot(placed.Translation - Eye, Forward);
        return depth <= 0.01f ? float.PositiveInfinity : pixels / depth;
    }
}
