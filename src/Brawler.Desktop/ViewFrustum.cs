using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// The four side planes of a perspective camera's view, in the library's space, for leaving out
/// shapes that lie wholly outside it: the software renderer pays for every vertex it is sent,
/// seen or not. Spheres are tested, so the test only ever keeps too much.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top;

    private ViewFrustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top)
    {
        _left = Normalised(left);
        _right = Normalised(right);
        _bottom = Normalised(bottom);
        _top = Normalised(top);
    }

    /// <summary>The view of <paramref name="camera"/> drawn at <paramref name="aspect"/> (width over height), as the library sets it up.</summary>
    public static ViewFrustum Of(Camera3D camera, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathF.PI / 180f, aspect, 0.01f, 1000f);
        var m = view * projection;
        // Row vectors: clip = v * m, so each plane is the fourth column plus or minus another.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(w + x, w - x, w + y, w - y);
    }

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public bool MaySee(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius
        && Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius;

    /// <summary>Whether any part of <paramref name="shape"/> placed by <paramref name="world"/> (library space) may be in view.</summary>
    public bool MaySee(Geometry shape, in Matrix4x4 world)
    {
        var (center, radius) = shape.Bounds;
        // No direction stretches further than the root of the three axes' squared lengths (the rows).
        float stretch = MathF.Sqrt(new Vector3(world.M11, world.M12, world.M13).LengthSquared()
                                   + new Vector3(world.M21, world.M22, world.M23).LengthSquared()
                                   + new Vector3(world.M31, world.M32, world.M33).LengthSquared());
        return MaySee(Vector3.Transform(center, world), radius * stretch);
    }

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
