using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>
/// Moves its object by velocity and gravity each physics step and keeps its solid colliders out of
/// other solid colliders (sliding along them). Kinematic bodies are moved only by code.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [NonSerialized] internal int worldSlot = -1;
    [NonSerialized] internal readonly List<Collider> colliders = [];
    [NonSerialized] internal bool grounded;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>True when the last physics step ended resting on something below.</summary>
    public bool IsGrounded => grounded;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to a point (a teleport; contacts are resolved at the next step).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        float mass = Mass > 0 ? Mass : 1f;
        Velocity += mode switch
        {
            ForceMode.Force => force / mass * Time.FixedDeltaTime,
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    internal Vector3 PositionMask => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    internal Vector3 RotationMask => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0 : 1,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0 : 1,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0 : 1);

    protected override void OnEnable() => Runtime.Current.GetSystem<PhysicsWorld>().Add(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.Remove(this);
    }
}
