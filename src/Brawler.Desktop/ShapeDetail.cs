namespace Brawler.Desktop;

/// <summary>
/// A round shape's coarser mesh (an index of <see cref="Geometry.Shapes"/>), the radius of its
/// roundness in mesh units, and the on-screen radius in pixels below which the coarse mesh is drawn.
/// </summary>
public readonly record struct ShapeDetail(int Coarse, float RoundRadius, float CoarseBelowPixels);

/// <summary>
/// A full round shape's finer mesh (an index of <see cref="Geometry.Shapes"/>), the radius of its roundness in mesh
/// units, and the on-screen radius in pixels above which the full mesh's outline strays a pixel and the finer one is drawn.
/// </summary>
public readonly record struct FinerShape(int Fine, float RoundRadius, float FineAbovePixels);
