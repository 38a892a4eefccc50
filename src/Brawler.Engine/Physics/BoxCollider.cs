/*
 * Builds the world box from centre, rotation and half extents: size 2 at world scale 3 gives a
 * half extent of 3. Changing the size calls Touch.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>An oriented box, turning with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Touch(); }
    }

    private protected override WorldShape ComputeShape(Transform t) =>
        WorldShape.Box(t.TransformPoint(Center), t.Rotation, _size * 0.5f * t.LossyScale);
}
