using System.Numerics;
using Brawler.Engine.Rendering;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>The built-in shapes as the library generates them, each with the offset that centres it on its object.</summary>
public sealed class RaylibMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveMesh, (Mesh mesh, Matrix4x4 offset)[]> _parts = [];
    private readonly List<Mesh> _owned = [];

    public RaylibMeshes()
    {
        var box = Own(Raylib.GenMeshCube(1, 1, 1));
        var sphere = Own(Raylib.GenMeshSphere(0.5f, 16, 20));
        var cylinder = Own(Raylib.GenMeshCylinder(0.5f, 1f, 20));
        var cone = Own(Raylib.GenMeshCone(0.5f, 1f, 20));
        var torus = Own(Raylib.GenMeshTorus(0.25f, 1f, 12, 28));
        var plane = Own(Raylib.GenMeshPlane(10, 10, 1, 1));
        var halfDown = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _parts[PrimitiveMesh.Box] = [(box, Matrix4x4.Identity)];
        _parts[PrimitiveMesh.Sphere] = [(sphere, Matrix4x4.Identity)];
        _parts[PrimitiveMesh.Cylinder] = [(cylinder, halfDown)];
        _parts[PrimitiveMesh.Cone] = [(cone, halfDown)];
        // The generated ring lies in the XY plane; turn it flat like a hoop on the floor.
        _parts[PrimitiveMesh.Torus] = [(torus, Matrix4x4.CreateRotationX(MathF.PI / 2f))];
        _parts[PrimitiveMesh.Plane] = [(plane, Matrix4x4.Identity)];
        // A capsule two units tall and one across: a cylinder with a sphere at each end.
        _parts[PrimitiveMesh.Capsule] =
        [
            (cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            (sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            (sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
    }

    public IReadOnlyList<(Mesh mesh, Matrix4x4 offset)> Parts(PrimitiveMesh kind) => _parts[kind];

    public Mesh Box => _parts[PrimitiveMesh.Box][0].mesh;
    public Mesh Sphere => _parts[PrimitiveMesh.Sphere][0].mesh;
    public Mesh Plane => _parts[PrimitiveMesh.Plane][0].mesh;

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _owned) Raylib.UnloadMesh(mesh);
    }
}
