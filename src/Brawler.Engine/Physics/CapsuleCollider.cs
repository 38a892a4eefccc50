/*
 * Turns radius, height and axis into a world capsule, given as two cap centres and a radius;
 * changes to the three settings call Touch.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z); the height includes the two caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Touch(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Touch(); }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0, 1 or 2");
            _direction = value;
            Touch();
        }
    }

    private protected override WorldShape ComputeShape(Transform t)
    {
        // Absolute values keep a mirrored object from giving a negative radius or length.
        Vector3 scale = Vector3.Abs(t.LossyScale);
        Vector3 axis = _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float along = _direction == 0 ? scale.X : _direction == 1 ? scale.Y : scale.Z;
        // A capsule's cross-section stays round, so the larger of the two sideways scales sets the
        // radius.
        float across = _direction == 0 ? MathF.Max(scale.Y, scale.Z) : _direction == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float radius = _radius * across;
        // Half the distance between the cap centres. Height 2 and radius 0.5 give 0.5; height 0.5
        // gives 0, which leaves a sphere.
        float half = MathF.Max(_height * 0.5f * along, radius) - radius;
        Vector3 c = t.TransformPoint(Center);
        Vector3 dir = Vector3.Transform(axis, t.Rotation);
        return WorldShape.Capsule(c - dir * half, c + dir * half, radius);
    }
}
