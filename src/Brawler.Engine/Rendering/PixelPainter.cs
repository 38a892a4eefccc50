/*
 * Paints shapes into a texture by evaluating a coverage function at each pixel. The fill methods
 * get that function from Shapes and pass it to Shade, which hands each covered pixel to Blend;
 * Clear instead overwrites pixels through Set. Painting methods return the painter so that calls
 * can be chained, and later shapes land on top of earlier ones. Painting leaves Texture.Version
 * alone, so MarkChanged must follow when an already uploaded texture is repainted.
 */
using System.Numerics;

namespace Brawler.Engine.Rendering;

/// <summary>
/// Anti-aliased shape painting into a texture, in pixel coordinates (y down). Shapes are
/// composited over what is already there.
/// </summary>
public sealed class PixelPainter(Texture texture)
{
    public Texture Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public PixelPainter Clear(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Set(x, y, color);
        return this;
    }

    /// <summary>Paints every pixel whose coverage the function reports (0..1) with the colour it picks.</summary>
    public PixelPainter Shade(Func<float, float, float> coverage, Func<float, float, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Samples at the pixel's centre, so a rectangle with whole-number edges covers its
                // pixels fully and leaves no soft fringe.
                float px = x + 0.5f, py = y + 0.5f;
                float c = coverage(px, py);
                // Skipping here also spares the call to the colour function, which therefore runs
                // only for covered pixels.
                if (c <= 0f) continue;
                Blend(x, y, color(px, py), MathF.Min(c, 1f));
            }
        }
        return this;
    }

    public PixelPainter Fill(Func<float, float, float> coverage, Color color) => Shade(coverage, (_, _) => color);

    public PixelPainter FillRect(float x, float y, float w, float h, Color color) =>
        Fill(Shapes.Rect(x, y, w, h), color);

    public PixelPainter FillRoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Fill(Shapes.RoundedRect(x, y, w, h, radius), color);

    public PixelPainter FillCircle(float cx, float cy, float r, Color color) => Fill(Shapes.Circle(cx, cy, r), color);

    public PixelPainter Ring(float cx, float cy, float r, float thickness, Color color) =>
        Fill(Shapes.Ring(cx, cy, r, thickness), color);

    /// <summary>
    /// The coverage lambda cannot capture a span, so the points are copied to an array.
    /// </summary>
    public PixelPainter FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Fill(Shapes.Polygon(points.ToArray()), color);

    /// <summary>Vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> inside a shape.</summary>
    public PixelPainter FillVerticalGradient(Func<float, float, float> coverage, float y0, float y1, Color top, Color bottom) =>
        Shade(coverage, (_, py) => Color.Lerp(top, bottom, Math.Clamp((py - y0) / MathF.Max(1f, y1 - y0), 0f, 1f)));

    public void Blend(int x, int y, Color color, float coverage)
    {
        // The cast turns a negative coordinate into a huge value, so one comparison per axis
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        var p = Texture.Pixels;
        float srcA = color.A * coverage;
        float dstA = p[i + 3] / 255f;
        // Source-over with unpremultiplied colours: channels are weighted by alpha, summed, then
        // divided by the resulting alpha. White at coverage 0.5 over opaque black gives outA 1 and
        // channels of 0.5, stored as 128.
        float outA = srcA + dstA * (1f - srcA);
        // Avoids dividing by zero when both source and destination are fully transparent.
        if (outA <= 0f)
        {
            p[i] = p[i + 1] = p[i + 2] = p[i + 3] = 0;
            return;
        }
        p[i] = ToByte((color.R * srcA + p[i] / 255f * dstA * (1f - srcA)) / outA);
        p[i + 1] = ToByte((color.G * srcA + p[i + 1] / 255f * dstA * (1f - srcA)) / outA);
        p[i + 2] = ToByte((color.B * srcA + p[i + 2] / 255f * dstA * (1f - srcA)) / outA);
        p[i + 3] = ToByte(outA);
    }

    /// <summary>
    /// Replaces the pixel, alpha included, without blending. Coordinates must be in range, as an x
    /// equal to Width would address the next row.
    /// </summary>
    public void Set(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        var p = Texture.Pixels;
        p[i] = ToByte(color.R);
        p[i + 1] = ToByte(color.G);
        p[i + 2] = ToByte(color.B);
        p[i + 3] = ToByte(color.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
