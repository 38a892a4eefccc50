namespace Brawler.Engine.Rendering;

/// <summary>Built-in shapes, each one unit across (the plane ten by ten, like a floor tile), centred on the object.</summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Torus,
    Plane,
}
