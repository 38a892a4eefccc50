using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>A shape on an object that bodies collide with, or that reports trigger contacts.</summary>
public abstract class Collider : Behaviour
{
    [NonSerialized] internal int worldSlot = -1;
    [NonSerialized] internal WorldShape shape;
    [NonSerialized] private int _shapeVersion = -1;
    [NonSerialized] private int _shapeStamp = -1;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal Transform? bodyParent;

    private bool _isTrigger;

    /// <summary>A trigger reports contacts and blocks nothing. Can be switched at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    private Vector3 _center;
    private int _settings;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Touch(); }
    }

    /// <summary>Marks the shape's settings changed.</summary>
    private protected void Touch() => _settings++;

    /// <summary>The body that moves this collider: on this object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = WorldShape;
            return (s.Min, s.Max);
        }
    }

    internal WorldShape WorldShape
    {
        get
        {
            int version = Transform.WorldVersion;
            int stamp = _settings;
            if (version != _shapeVersion || stamp != _shapeStamp)
            {
                shape = ComputeShape(Transform);
                _shapeVersion = version;
                _shapeStamp = stamp;
            }
            return shape;
        }
    }

    private protected abstract WorldShape ComputeShape(Transform t);

    /// <summary>Closest point of the collider to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var probe = WorldShape.Capsule(point, point, 0);
        var s = WorldShape;
        if (!Narrowphase.Penetration(probe, s, out var n, out float depth)) return point - n * (-depth);
        return point;
    }

    protected override void OnEnable()
    {
        Runtime.Current.GetSystem<PhysicsWorld>().Add(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.Remove(this);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
