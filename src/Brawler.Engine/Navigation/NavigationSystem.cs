/*
 * Holds the registered surfaces and agents, answers position and path queries across the surfaces,
 * and moves the agents each simulation step. Surfaces and agents enter through the internal add
 * and remove methods, and any change of surfaces raises the version and drops the cached
 * triangulation. OnSimulate runs in strict phases over shared scratch lists: plan, steer, move,
 * separate.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>The baked surfaces of the runtime and the agents walking on them.</summary>
public sealed class NavigationSystem : RuntimeSystem
{
    private readonly List<NavMeshSurface> _surfaces = [];
    private readonly List<NavMeshAgent> _agents = [];
    /// <summary>
    /// Snapshot of the active agents, so that adding or removing an agent during Plan does not
    /// break the loop over it.
    /// </summary>
    private readonly List<NavMeshAgent> _frame = [];
    private readonly List<NavMeshAgent> _onMesh = [];
    /// <summary>
    /// Runs parallel to _onMesh: entry i is the velocity for agent i.
    /// </summary>
    private readonly List<Vector3> _steered = [];
    private readonly AgentAvoidance _avoidance = new();
    private NavMeshTriangulation? _triangulation;
    private int _version;

    public override int Order => 10;

    /// <summary>Changes whenever mesh data is added or removed.</summary>
    public int Version => _version;

    internal void AddSurface(NavMeshSurface s)
    {
        if (_surfaces.Contains(s)) return;
        _surfaces.Add(s);
        Changed();
    }

    internal void RemoveSurface(NavMeshSurface s)
    {
        if (_surfaces.Remove(s)) Changed();
    }

    private void Changed()
    {
        _version++;
        _triangulation = null;
    }

    internal void Add(NavMeshAgent a)
    {
        if (!_agents.Contains(a)) _agents.Add(a);
    }

    internal void Remove(NavMeshAgent a) => _agents.Remove(a);

    /// <summary>
    /// Every agent works out where it wants to go, then each that makes way steers around the others, all
    /// walk, and any two left closer than their radii are pushed apart.
    /// </summary>
    protected internal override void OnSimulate(float dt)
    {
        if (dt <= 0) return;
        _frame.Clear();
        foreach (var a in _agents)
        {
            if (a.IsActiveAndEnabled) _frame.Add(a);
        }
        _onMesh.Clear();
        foreach (var a in _frame)
        {
            if (a.Plan(dt)) _onMesh.Add(a);
        }
        _steered.Clear();
        // All velocities are chosen before anyone moves, so agents late in the list do not steer
        // by positions that others have already changed.
        foreach (var a in _onMesh) _steered.Add(a.Steers ? _avoidance.Steer(a, _onMesh) : a.DesiredVelocity);
        for (int i = 0; i < _onMesh.Count; i++) _onMesh[i].Move(dt, _steered[i]);
        _avoidance.Separate(_onMesh);
    }

    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance) =>
        SamplePosition(point, out hit, maxDistance, out _);

    internal bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, out NavMeshData? data)
    {
        hit = new NavMeshHit { Position = point, Distance = float.PositiveInfinity, Polygon = -1 };
        data = null;
        foreach (var s in _surfaces)
        {
            var d = s.NavMeshData!;
            // On equal distance the surface registered earlier is kept.
            if (d.SamplePosition(point, maxDistance, out var h) && (!hit.Hit || h.Distance < hit.Distance))
            {
                hit = h;
                data = d;
            }
        }
        return hit.Hit;
    }

    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        // The source alone picks the mesh, and the target is then resolved on that same mesh, so a
        // path does not cross from one surface to another. On failure the path stays empty and
        // invalid.
        if (!SamplePosition(source, out _, NavMeshData.PathEndSearchRadius, out var data)) return false;
        return data!.CalculatePath(source, target, path);
    }

    /// <summary>Every surface's triangles, surfaces in the order they were baked.</summary>
    public NavMeshTriangulation CalculateTriangulation()
    {
        // Callers share this cached instance until the surfaces change. Rebaking or re-enabling a
        // surface moves it to the end of the order.
        if (_triangulation is not null) return _triangulation;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var s in _surfaces)
        {
            var t = s.NavMeshData!.Triangulate();
            int offset = vertices.Count;
            vertices.AddRange(t.Vertices);
            // Indices shift by the vertices already gathered: after a first surface with 10
            // vertices, index 3 of the second becomes 13.
            indices.AddRange(t.Indices.Select(i => i + offset));
        }
        _triangulation = new NavMeshTriangulation([.. vertices], [.. indices]);
        return _triangulation;
    }

    protected internal override void OnDispose()
    {
        _surfaces.Clear();
        _agents.Clear();
    }
}
