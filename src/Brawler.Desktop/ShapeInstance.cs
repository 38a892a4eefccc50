using System.Numerics;
using System.Runtime.InteropServices;

namespace Brawler.Desktop;

/// <summary>
/// One drawn shape as the graphics side reads it: the top three rows of its world matrix in the
/// library's space (column vectors) and its colour, alpha raised by 2 when unlit.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct ShapeInstance
{
    public const int Stride = 64;
    public const float UnlitAlphaOffset = 2f;

    public Vector4 Row0;
    public Vector4 Row1;
    public Vector4 Row2;
    public Vector4 Color;

    /// <summary>From a world matrix in row-vector form (the runtime's convention).</summary>
    public static ShapeInstance Of(in Matrix4x4 m, Vector4 color, bool unlit) => new()
    {
        Row0 = new Vector4(m.M11, m.M21, m.M31, m.M41),
        Row1 = new Vector4(m.M12, m.M22, m.M32, m.M42),
        Row2 = new Vector4(m.M13, m.M23, m.M33, m.M43),
        Color = unlit ? color with { W = color.W + UnlitAlphaOffset } : color,
    };

    /// <summary>A quad of the unit square mesh spanning centre ± right ± up, unlit.</summary>
    public static ShapeInstance Quad(Vector3 center, Vector3 right, Vector3 up, Vector4 color) => new()
    {
        Row0 = new Vector4(right.X, up.X, 0f, center.X),
        Row1 = new Vector4(right.Y, up.Y, 0f, center.Y),
        Row2 = new Vector4(right.Z, up.Z, 0f, center.Z),
        Color = color with { W = color.W + UnlitAlphaOffset },
    };
}
