/*
 * Presents a sphere as a capsule whose two end points coincide, its radius scaled by a single
 * factor so it stays round.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Touch(); }
    }

    private protected override WorldShape ComputeShape(Transform t)
    {
        Vector3 c = t.TransformPoint(Center);
        return WorldShape.Capsule(c, c, _radius * MaxAbs(t.LossyScale));
    }
}
