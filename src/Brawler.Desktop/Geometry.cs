using System.Numerics;
using Brawler.Engine.Rendering;

namespace Brawler.Desktop;

/// <summary>
/// Indexed, low-poly shapes on the CPU, one unit across and centred on the origin (the plane
/// ten by ten, the capsule two tall). Few vertices keep the software renderer fast.
/// </summary>
public sealed class Geometry
{
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] TexCoords { get; init; }
    public required ushort[] Indices { get; init; }

    public int VertexCount => Positions.Length;

    /// <summary>The smallest sphere about the middle of the shape's box that holds every vertex.</summary>
    public (Vector3 Center, float Radius) Bounds
    {
        get
        {
            if (_bounds is { } known) return known;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var center = (min + max) / 2f;
            float radius = 0f;
            foreach (var p in Positions) radius = MathF.Max(radius, Vector3.Distance(p, center));
            _bounds = (center, radius);
            return (center, radius);
        }
    }

    private (Vector3, float)? _bounds;

    /// <summary>Index of the camera-facing quad among <see cref="Shapes"/>; the built-in shapes take their enum values.</summary>
    public static readonly int QuadShape = Enum.GetValues<PrimitiveMesh>().Length;

    /// <summary>A capsule with few sides and rings, for a fighter's limbs, which are a few pixels across.</summary>
    public static readonly int LimbShape = QuadShape + 1;

    /// <summary>A coarse sphere, for eyes.</summary>
    public static readonly int EyeShape = QuadShape + 2;

    // The indices come first, as static fields are made in order; then the stand-ins, which the shapes and the
    // detail table are made from. A stand-in's index is its place in the list after the fixed shapes.
    private static readonly int FirstStandIn = EyeShape + 1;

    private static readonly StandInLevel[] s_coarse = Levels();

    private static readonly StandInLevel[] s_finer = FinerLevels();

    private static int FirstFiner => FirstStandIn + s_coarse.Length;

    private static readonly Geometry[] s_shapes = Build();

    /// <summary>
    /// The round shapes' coarser meshes, each standing in for the one before it: by that mesh's index, the
    /// coarse mesh, the radius of the shape's roundness about its Y axis (in mesh units, before the X and Z
    /// scale) and the largest on-screen radius, in pixels, at which the coarse outline stays within a pixel
    /// of a true circle (r (1 - cos(pi / sides)) at most 1, over its sides and its rings).
    /// </summary>
    private static readonly Dictionary<int, ShapeDetail> s_details = BuildDetails();

    /// <summary>The largest radius, in pixels, at which a polygon of so many sides strays less than a pixel from its circle.</summary>
    private static float RadiusWithinAPixel(int sides) => 1f / (1f - MathF.Cos(MathF.PI / sides));

    /// <summary>The coarser mesh of a round shape (or of a coarse one) and when it may stand in, or null for meshes that have none.</summary>
    public static ShapeDetail? DetailOf(int shape) => s_details.TryGetValue(shape, out var detail) ? detail : null;

    private static readonly Dictionary<int, FinerShape> s_fine = BuildFiner();

    /// <summary>The finer mesh of a round shape (or of a finer one), drawn where the shape is too large on screen for its own sides, or null.</summary>
    public static FinerShape? FinerOf(int shape) => s_fine.TryGetValue(shape, out var finer) ? finer : null;

    /// <summary>Every shape the host draws, by index.</summary>
    public static IReadOnlyList<Geometry> Shapes => s_shapes;

    public static Geometry Of(PrimitiveMesh kind) => s_shapes[(int)kind];

    /// <summary>The square from (-1, -1) to (1, 1) in the XY plane, for quads that face the camera.</summary>
    public static Geometry Quad => s_shapes[QuadShape];

    private static Geometry[] Build()
    {
        var shapes = new Geometry[FirstFiner + s_finer.Length];
        shapes[(int)PrimitiveMesh.Box] = Box();
        shapes[(int)PrimitiveMesh.Sphere] = Sphere(12, 8);
        shapes[(int)PrimitiveMesh.Cylinder] = Cylinder(14, 0.5f, 0.5f);
        shapes[(int)PrimitiveMesh.Cone] = Cylinder(14, 0.5f, 0f);
        shapes[(int)PrimitiveMesh.Torus] = Torus(20, 8, 0.5f, 0.125f);
        shapes[(int)PrimitiveMesh.Plane] = Plane();
        shapes[(int)PrimitiveMesh.Capsule] = Lathe(12, 10, t =>
        {
            // Half a sphere, a straight unit body, half a sphere: a path of length pi/2 + 1 + pi/2 ... sampled unevenly on purpose.
            if (t < 0.4f) { float a = MathF.PI / 2f * (t / 0.4f); return (0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a)); }
            if (t > 0.6f) { float a = MathF.PI / 2f * ((t - 0.6f) / 0.4f); return (0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)); }
            return (0.5f, -0.5f + (t - 0.4f) / 0.2f);
        });
        shapes[QuadShape] = new Geometry
        {
            Positions = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            TexCoords = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        shapes[LimbShape] = Capsule(8, 2);
        shapes[EyeShape] = Sphere(6, 4);
        for (int i = 0; i < s_coarse.Length; i++) shapes[FirstStandIn + i] = s_coarse[i].Make();
        for (int i = 0; i < s_finer.Length; i++) shapes[FirstFiner + i] = s_finer[i].Make();
        return shapes;
    }

    /// <summary>
    /// One stand-in: the mesh it stands in for (a full shape or the stand-in before it), the radius of the roundness,
    /// the on-screen radius where it takes over (below it for a coarse one, above it for a finer one), and how it is made.
    /// </summary>
    private readonly record struct StandInLevel(int StandsInFor, float RoundRadius, float Pixels, Func<Geometry> Make);

    private static StandInLevel[] Levels()
    {
        int first = FirstStandIn, sphere = (int)PrimitiveMesh.Sphere, torus = (int)PrimitiveMesh.Torus;
        // A sphere's rings span no more than its sides do, nor do a capsule's cap rings (one ring is a quarter circle,
        // as four sides are). A ring strays at its outer edge (all of the 0.625) and along its tube (0.125 of it).
        return
        [
            new(sphere, 0.5f, RadiusWithinAPixel(10), () => Sphere(10, 6)),
            new(first, 0.5f, RadiusWithinAPixel(8), () => Sphere(8, 5)),
            new(torus, 0.625f, MathF.Min(RadiusWithinAPixel(12), RadiusWithinAPixel(6) / 0.2f), () => Torus(12, 6, 0.5f, 0.125f)),
            new(first + 2, 0.625f, MathF.Min(RadiusWithinAPixel(8), RadiusWithinAPixel(4) / 0.2f), () => Torus(8, 4, 0.5f, 0.125f)),
            new(LimbShape, 0.5f, RadiusWithinAPixel(6), () => Capsule(6, 2)),
            new(first + 4, 0.5f, RadiusWithinAPixel(4), () => Capsule(4, 1)),
            new(EyeShape, 0.5f, RadiusWithinAPixel(4), () => Sphere(4, 3)),
        ];
    }

    /// <summary>
    /// Finer meshes for the full round shapes, past the radius where their own outline strays a pixel: a trap's disc or
    /// a target ring close to the camera is a few hundred pixels across, and its facets show.
    /// </summary>
    private static StandInLevel[] FinerLevels()
    {
        // From the game's high camera a ring's outline is its outer circle; the sides of its tube show only in its
        // shading, so the finer ring has more segments around and the same tube (192 triangles more, not 450).
        int first = FirstFiner, sphere = (int)PrimitiveMesh.Sphere;
        return
        [
            new(sphere, 0.5f, RadiusWithinAPixel(12), () => Sphere(16, 8)),
            new(first, 0.5f, RadiusWithinAPixel(16), () => Sphere(24, 12)),
            new((int)PrimitiveMesh.Cylinder, 0.5f, RadiusWithinAPixel(14), () => Cylinder(24, 0.5f, 0.5f)),
            new(first + 2, 0.5f, RadiusWithinAPixel(24), () => Cylinder(48, 0.5f, 0.5f)),
            new((int)PrimitiveMesh.Cone, 0.5f, RadiusWithinAPixel(14), () => Cylinder(24, 0.5f, 0f)),
            new(first + 4, 0.5f, RadiusWithinAPixel(24), () => Cylinder(48, 0.5f, 0f)),
            new((int)PrimitiveMesh.Torus, 0.625f, RadiusWithinAPixel(20), () => Torus(32, 8, 0.5f, 0.125f)),
        ];
    }

    private static Dictionary<int, FinerShape> BuildFiner()
    {
        var finer = new Dictionary<int, FinerShape>();
        for (int i = 0; i < s_finer.Length; i++)
            finer[s_finer[i].StandsInFor] = new FinerShape(FirstFiner + i, s_finer[i].RoundRadius, s_finer[i].Pixels);
        return finer;
    }

    private static Dictionary<int, ShapeDetail> BuildDetails()
    {
        var details = new Dictionary<int, ShapeDetail>();
        for (int i = 0; i < s_coarse.Length; i++)
            details[s_coarse[i].StandsInFor] = new ShapeDetail(FirstStandIn + i, s_coarse[i].RoundRadius, s_coarse[i].Pixels);
        return details;
    }

    private static Geometry Sphere(int segments, int rings) =>
        Lathe(segments, rings, t => { float a = MathF.PI * t; return (0.5f * MathF.Sin(a), -0.5f * MathF.Cos(a)); });

    /// <summary>Two units tall, one across, with rings spaced evenly in angle over each cap and none along the body.</summary>
    private static Geometry Capsule(int segments, int capRings)
    {
        int rings = 2 * capRings + 1;
        return Lathe(segments, rings, t =>
        {
            float u = t * rings;
            if (u <= capRings) { float a = MathF.PI / 2f * (u / capRings); return (0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a)); }
            if (u >= capRings + 1) { float a = MathF.PI / 2f * ((u - capRings - 1) / capRings); return (0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)); }
            return (0.5f, -0.5f + (u - capRings));
        });
    }

    private static Geometry Box()
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, normal);
            ushort start = (ushort)p.Count;
            for (int i = 0; i < 4; i++)
            {
                float sx = i is 1 or 2 ? 0.5f : -0.5f, sy = i >= 2 ? 0.5f : -0.5f;
                p.Add(normal * 0.5f + right * sx + up * sy);
                n.Add(normal);
                uv.Add(new Vector2(sx + 0.5f, 0.5f - sy));
            }
            idx.AddRange([start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]);
        }
        return Fix(new Geometry { Positions = [.. p], Normals = [.. n], TexCoords = [.. uv], Indices = [.. idx] });
    }

    private static Geometry Plane()
    {
        Vector3[] p = [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)];
        return Fix(new Geometry
        {
            Positions = p,
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            TexCoords = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Indices = [0, 2, 1, 0, 3, 2],
        });
    }

    /// <summary>A surface of revolution about Y from a profile (radius, height) over t in [0, 1], bottom to top.</summary>
    private static Geometry Lathe(int segments, int rings, Func<float, (float r, float y)> profile)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        for (int ring = 0; ring <= rings; ring++)
        {
            float t = ring / (float)rings;
            var (r, y) = profile(t);
            var (r0, y0) = profile(MathF.Max(0, t - 0.01f));
            var (r1, y1) = profile(MathF.Min(1, t + 0.01f));
            var tangent = new Vector2(r1 - r0, y1 - y0);
            var normal2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            if (ring == 0) normal2 = new Vector2(0, -1);
            if (ring == rings) normal2 = new Vector2(0, 1);
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                p.Add(new Vector3(r * c, y, r * sn));
                n.Add(Vector3.Normalize(new Vector3(normal2.X * c, normal2.Y, normal2.X * sn)));
                uv.Add(new Vector2(s / (float)segments, 1f - t));
            }
        }
        int row = segments + 1;
        // A ring of radius 0 is a pole: of each quad touching it only one triangle has an area, and the
        // renderer would still shade and set up the other.
        bool closedStart = MathF.Abs(profile(0).r) < 1e-4f, closedEnd = MathF.Abs(profile(1).r) < 1e-4f;
        for (int ring = 0; ring < rings; ring++)
            for (int s = 0; s < segments; s++)
            {
                int a = ring * row + s, b = a + row;
                if (!(ring == 0 && closedStart)) idx.AddRange([(ushort)a, (ushort)b, (ushort)(a + 1)]);
                if (!(ring == rings - 1 && closedEnd)) idx.AddRange([(ushort)(a + 1), (ushort)b, (ushort)(b + 1)]);
            }
        return Fix(new Geometry { Positions = [.. p], Normals = [.. n], TexCoords = [.. uv], Indices = [.. idx] });
    }

    /// <summary>Side and flat caps; a top radius of 0 makes a cone.</summary>
    private static Geometry Cylinder(int segments, float bottom, float top)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        float slope = bottom - top;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            var normal = Vector3.Normalize(new Vector3(c, slope, sn));
            p.Add(new Vector3(bottom * c, -0.5f, bottom * sn));
            p.Add(new Vector3(top * c, 0.5f, top * sn));
            n.Add(normal);
            n.Add(normal);
            uv.Add(new Vector2(s / (float)segments, 1));
            uv.Add(new Vector2(s / (float)segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            idx.AddRange([(ushort)a, (ushort)(a + 1), (ushort)(a + 2), (ushort)(a + 2), (ushort)(a + 1), (ushort)(a + 3)]);
        }
        foreach (var (y, r, up) in new[] { (-0.5f, bottom, -1f), (0.5f, top, 1f) })
        {
            if (r <= 0f) continue;
            ushort center = (ushort)p.Count;
            p.Add(new Vector3(0, y, 0));
            n.Add(new Vector3(0, up, 0));
            uv.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                p.Add(new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)));
                n.Add(new Vector3(0, up, 0));
                uv.Add(new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            for (int s = 0; s < segments; s++)
                idx.AddRange([center, (ushort)(center + 1 + s), (ushort)(center + 2 + s)]);
        }
        return Fix(new Geometry { Positions = [.. p], Normals = [.. n], TexCoords = [.. uv], Indices = [.. idx] });
    }

    /// <summary>A ring lying flat in the XZ plane.</summary>
    private static Geometry Torus(int segments, int sides, float radius, float thickness)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var center = new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
            var outward = Vector3.Normalize(center);
            for (int k = 0; k <= sides; k++)
            {
                float b = MathF.Tau * k / sides;
                var normal = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                p.Add(center + normal * thickness);
                n.Add(normal);
                uv.Add(new Vector2(s / (float)segments, k / (float)sides));
            }
        }
        int row = sides + 1;
        for (int s = 0; s < segments; s++)
            for (int k = 0; k < sides; k++)
            {
                int a = s * row + k, b = a + row;
                idx.AddRange([(ushort)a, (ushort)(a + 1), (ushort)b, (ushort)(a + 1), (ushort)(b + 1), (ushort)b]);
            }
        return Fix(new Geometry { Positions = [.. p], Normals = [.. n], TexCoords = [.. uv], Indices = [.. idx] });
    }

    /// <summary>
    /// Orders every triangle so that it faces the way its normals point once drawn: the world is
    /// left-handed and the drawing mirrors it into the library's right-handed space, which
    /// reverses the winding, so triangles are listed clockwise here.
    /// </summary>
    private static Geometry Fix(Geometry g)
    {
        for (int i = 0; i < g.Indices.Length; i += 3)
        {
            var a = g.Positions[g.Indices[i]];
            var b = g.Positions[g.Indices[i + 1]];
            var c = g.Positions[g.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var normal = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
            if (Vector3.Dot(face, normal) > 0)
                (g.Indices[i + 1], g.Indices[i + 2]) = (g.Indices[i + 2], g.Indices[i + 1]);
        }
        return g;
    }
}
