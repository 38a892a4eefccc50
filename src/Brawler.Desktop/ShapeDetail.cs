namespace Brawler.Desktop;

/// <summary>
/// A round shape's coarser mesh (an index of <see cref="Geometry.Shapes"/>), the radius of its
/// roundness in mesh units, and the on-screen radius in pixels below which the coarse mesh is drawn.
/// </summary>
public readonly record struct ShapeDetail(int Coarse, float RoundRadius, float CoarseBelowPixels);
