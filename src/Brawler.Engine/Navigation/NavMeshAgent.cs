using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation mesh: accelerates up to its speed, turns towards
/// where it goes, brakes to stop within its stopping distance of the destination, and keeps the
/// object on the mesh (a move of the transform by other code is pulled back onto it). Agents keep their
/// radius clear of each other: each steers around the others and two that still meet are pushed apart
/// (see <see cref="ObstacleAvoidance"/>).
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float CornerReached = 1e-3f;

    /// <summary>An agent that strayed from its path to make way plans it anew this often (seconds).</summary>
    private const float RepathInterval = 0.2f;

    [NonSerialized] private readonly NavMeshPath _path = new();
    [NonSerialized] private int _corner;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private bool _onMesh;
    [NonSerialized] private Vector3 _position;
    [NonSerialized] private Vector3 _lastWritten;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private int _meshVersion = -1;
    [NonSerialized] private Vector3 _desired;
    [NonSerialized] private Vector3? _stepStart;
    [NonSerialized] private Vector3 _observed;
    [NonSerialized] private bool _offPath;
    [NonSerialized] private float _sinceRepath;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public bool AutoBraking { get; set; } = true;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>Height of the object's origin above the mesh.</summary>
    public float BaseOffset { get; set; }
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    /// <summary>A stopped agent brakes and stays put but keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Whether this agent steers around other agents and may be pushed apart from them. Either way the
    /// others keep clear of it; an agent that does not place its object (<see cref="UpdatePosition"/> off)
    /// is never pushed.
    /// </summary>
    public bool ObstacleAvoidance { get; set; } = true;

    /// <summary>The velocity the agent wanted this frame along its path, before making way for others.</summary>
    public Vector3 DesiredVelocity => _desired;

    public Vector3 Destination
    {
        get => _hasPath ? _destination : _position;
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;

    /// <summary>Paths are computed at once, so a request is never pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.PathInvalid;

    public bool IsOnNavMesh => _onMesh;

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 SteeringTarget => _hasPath ? _path.CornerList[_corner] : _position;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0;
            var c = _path.CornerList;
            float sum = Vector3.Distance(_position, c[_corner]);
            for (int i = _corner + 1; i < c.Count; i++) sum += Vector3.Distance(c[i - 1], c[i]);
            return sum;
        }
    }

    /// <summary>The agent's position on the mesh.</summary>
    public Vector3 NextPosition => _position;

    public NavMeshPath Path
    {
        get
        {
            var copy = new NavMeshPath { Status = _path.Status };
            copy.CornerList.AddRange(_path.CornerList);
            return copy;
        }
    }

    private NavigationSystem System => Runtime.Current.GetSystem<NavigationSystem>();

    public bool SetDestination(Vector3 target)
    {
        if (!EnsureOnMesh())
        {
            return false;
        }
        if (_hasPath && Vector3.DistanceSquared(target, _destination) < 1e-8f && _meshVersion == System.Version) return true;
        if (!System.CalculatePath(_position, target, _path) || _path.CornerList.Count == 0)
        {
            ResetPath();
            return false;
        }
        _destination = _path.CornerList[^1];
        _corner = _path.CornerList.Count > 1 ? 1 : 0;
        _hasPath = true;
        _meshVersion = System.Version;
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        _corner = 0;
    }

    public bool CalculatePath(Vector3 target, NavMeshPath path) => EnsureOnMesh() && System.CalculatePath(_position, target, path);

    /// <summary>Puts the agent on the mesh point nearest <paramref name="position"/>, dropping its path and speed.</summary>
    public bool Warp(Vector3 position)
    {
        if (!System.SamplePosition(position, out var hit, MathF.Max(Height, 1f) * 2))
        {
            return false;
        }
        ResetPath();
        _velocity = Vector3.Zero;
        Place(hit.Position);
        return true;
    }

    protected override void OnEnable()
    {
        System.Add(this);
        _onMesh = false;
        EnsureOnMesh();
    }

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<NavigationSystem>()?.Remove(this);
        ResetPath();
        _velocity = Vector3.Zero;
        _onMesh = false;
    }

    private bool EnsureOnMesh()
    {
        Vector3 current = Transform.Position - new Vector3(0, BaseOffset, 0);
        if (_onMesh && Vector3.DistanceSquared(Transform.Position, _lastWritten) < 1e-10f) return true;
        if (!System.SamplePosition(current, out var hit, MathF.Max(Height, 1f)))
        {
            _onMesh = false;
            return false;
        }
        Place(hit.Position);
        return true;
    }

    private void Place(Vector3 onMesh)
    {
        _position = onMesh;
        _onMesh = true;
        if (UpdatePosition)
        {
            Transform.Position = onMesh + new Vector3(0, BaseOffset, 0);
            _lastWritten = Transform.Position;
        }
        else
        {
            _lastWritten = Transform.Position;
        }
    }

    /// <summary>The heading last chosen when making way, so the choice does not flicker between sides.</summary>
    internal Vector2 LastSteerDirection { get; set; }

    /// <summary>What others expect this agent to do next: its velocity, or how its object moved when others move it.</summary>
    internal Vector3 AvoidanceVelocity => UpdatePosition ? _velocity : _observed;

    internal bool CanBePushed => ObstacleAvoidance && UpdatePosition && _onMesh;

    internal bool Steers => ObstacleAvoidance && UpdatePosition && _onMesh && _desired != Vector3.Zero;

    /// <summary>First half of a frame: onto the mesh, re-plan if needed, and work out the wanted velocity. False when off the mesh.</summary>
    internal bool Plan(float dt)
    {
        _desired = Vector3.Zero;
        if (!EnsureOnMesh())
        {
            _observed = Vector3.Zero;
            _stepStart = null;
            return false;
        }
        // How the object moved since the last frame: the velocity others expect of an agent moved by other code.
        _observed = _stepStart is { } last ? (_position - last) / dt : Vector3.Zero;
        _stepStart = _position;
        if (_hasPath && _meshVersion != System.Version && !SetDestination(_destination)) ResetPath();
        _sinceRepath += dt;
        if (_offPath && _hasPath && _sinceRepath >= RepathInterval) Repath();

        Vector3 desired = Vector3.Zero;
        if (_hasPath && !IsStopped)
        {
            float remaining = RemainingDistance;
            if (remaining <= StoppingDistance + CornerReached)
            {
                desired = Vector3.Zero;
            }
            else
            {
                Vector3 to = SteeringTarget - _position;
                to.Y = 0;
                float speed = Speed;
                if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2 * Acceleration * (remaining - StoppingDistance)));
                float len = to.Length();
                if (len > 1e-6f) desired = to / len * speed;
            }
        }
        _desired = desired;
        return true;
    }

    /// <summary>Second half of a frame: take <paramref name="steered"/> (the wanted velocity, or the way round others) and walk.</summary>
    internal void Move(float dt, Vector3 steered)
    {
        Vector3 desired = steered;
        bool makingWay = Vector3.DistanceSquared(steered, _desired) > 1e-6f;
        Vector3 change = desired - _velocity;
        float maxChange = Acceleration * dt;
        _velocity = change.Length() <= maxChange ? desired : _velocity + Vector3.Normalize(change) * maxChange;
        if (desired == Vector3.Zero && _velocity.LengthSquared() < 1e-8f) _velocity = Vector3.Zero;

        if (_velocity != Vector3.Zero)
        {
            if (makingWay) AdvanceOffPath(_velocity * dt);
            else Advance(_velocity.Length() * dt);
        }
        if (_hasPath && !IsStopped && RemainingDistance <= StoppingDistance + CornerReached && desired == Vector3.Zero && _velocity.LengthSquared() < 1e-4f)
        {
            _velocity = Vector3.Zero;
        }
        if (UpdateRotation && _velocity.LengthSquared() > 1e-6f)
        {
            var look = Mathx.LookRotation(new Vector3(_velocity.X, 0, _velocity.Z), Vector3.UnitY);
            Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    /// <summary>Moves the agent by <paramref name="delta"/> to make room for another, staying on the mesh.</summary>
    internal void Nudge(Vector3 delta)
    {
        if (!System.SamplePosition(_position + delta, out var hit, MathF.Max(Height, 1f) + delta.Length())) return;
        Place(hit.Position);
        _offPath = true;
    }

    /// <summary>Steps straight along <paramref name="step"/> (making way), passing the corners it comes close to.</summary>
    private void AdvanceOffPath(Vector3 step)
    {
        Vector3 pos = _position + new Vector3(step.X, 0, step.Z);
        if (_hasPath && !IsStopped)
        {
            var c = _path.CornerList;
            float near = MathF.Max(CornerReached, Radius * 0.5f);
            while (_corner < c.Count - 1 && HorizontalDistance(pos, c[_corner]) <= near) _corner++;
        }
        _offPath = true;
        if (System.SamplePosition(pos, out var hit, MathF.Max(Height, 1f) + step.Length())) Place(hit.Position);
    }

    /// <summary>A new path to the same destination from where making way has brought the agent.</summary>
    private void Repath()
    {
        _sinceRepath = 0;
        _offPath = false;
        if (!System.CalculatePath(_position, _destination, _path) || _path.CornerList.Count == 0)
        {
            ResetPath();
            return;
        }
        _corner = _path.CornerList.Count > 1 ? 1 : 0;
        _meshVersion = System.Version;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Moves along the path (or the velocity without one) by up to <paramref name="distance"/>, never past the end.</summary>
    private void Advance(float distance)
    {
        Vector3 pos = _position;
        if (_hasPath && !IsStopped)
        {
            var c = _path.CornerList;
            float stopAt = MathF.Max(0, RemainingDistance - StoppingDistance);
            distance = MathF.Min(distance, stopAt);
            while (distance > 0 && _corner < c.Count)
            {
                Vector3 target = c[_corner];
                float d = Vector3.Distance(pos, target);
                if (d <= distance + CornerReached)
                {
                    pos = target;
                    distance -= d;
                    if (_corner == c.Count - 1) break;
                    _corner++;
                }
                else
                {
                    pos += (target - pos) / d * distance;
                    distance = 0;
                }
            }
            if (_velocity != Vector3.Zero)
            {
                // velocity follows the path direction once the turn is taken
                Vector3 dir = SteeringTarget - pos;
                dir.Y = 0;
                if (dir.LengthSquared() > 1e-8f) _velocity = Vector3.Normalize(dir) * _velocity.Length();
            }
        }
        else
        {
            pos += Vector3.Normalize(_velocity) * distance;
        }
        if (System.SamplePosition(pos, out var hit, MathF.Max(Height, 1f) + distance)) Place(hit.Position);
    }
}
