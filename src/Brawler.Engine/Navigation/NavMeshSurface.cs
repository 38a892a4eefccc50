/*
 * Turns the colliders around an object into floor and obstacle footprints, hands them to
 * NavMeshBuilder, and publishes the resulting mesh to the NavigationSystem. BuildNavMesh pulls
 * colliders from Sources, lets FindModifier decide how each one counts, and flattens it with
 * Footprint. SetData then swaps the mesh and its registration together, while OnEnable and
 * OnDisable register and withdraw a mesh that already exists. A surface is registered only while
 * it holds data, and NavigationSystem relies on that when it reads NavMeshData without a null
 * check.
 */
using System.Numerics;
using Brawler.Engine.Physics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// Bakes, on request and synchronously, the walkable floor around it into a navigation mesh.
/// Floors are the tops of colliders marked walkable by a <see cref="NavMeshModifier"/>; every other
/// solid collider is an obstacle, widened by the agent radius. Triggers, colliders moved by a body
/// and objects with a navigation agent are left out.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private const int CircleSegments = 16;

    [NonSerialized] private NavMeshData? _data;
    /// <summary>
    /// Mirrors whether NavigationSystem currently lists this surface, so that enabling, disabling
    /// and baking in any order neither add it twice nor leave it behind.
    /// </summary>
    [NonSerialized] private bool _registered;

    public float AgentRadius { get; set; } = 0.5f;
    public float AgentHeight { get; set; } = 2f;
    public bool ErodeFloorEdges { get; set; } = true;
    public CollectObjects CollectObjects { get; set; } = CollectObjects.All;
    public int LayerMask { get; set; } = Engine.LayerMask.AllLayers;

    public NavMeshData? NavMeshData => _data;

    /// <summary>Whether a bake has produced a mesh with at least one polygon.</summary>
    public bool HasNavMeshData => _data is { IsEmpty: false };

    public void BuildNavMesh()
    {
        var floors = new List<NavFloor>();
        var obstacles = new List<NavObstacle>();
        foreach (var c in Sources())
        {
            var modifier = FindModifier(c);
            if (modifier is { IgnoreFromBuild: true }) continue;
            var shape = c.WorldShape;
            var footprint = Footprint(shape);
            if (modifier is { Area: NavMeshArea.Walkable }) floors.Add(new NavFloor(footprint, shape.Max.Y));
            else obstacles.Add(new NavObstacle(footprint, shape.Min.Y, shape.Max.Y));
        }
        // The bake goes on with an empty floor list, so its result still replaces the previous
        // mesh.
        if (floors.Count == 0)
        {
            Log.Warning("Navigation surface " + Name + " found no walkable floor; mark floor colliders with a NavMeshModifier");
        }
        var settings = new NavMeshBuildSettings { AgentRadius = AgentRadius, AgentHeight = AgentHeight, ErodeFloorEdges = ErodeFloorEdges };
        SetData(NavMeshBuilder.Build(floors, obstacles, settings));
    }

    public void RemoveData() => SetData(null);

    private void SetData(NavMeshData? data)
    {
        var nav = Runtime.Current.GetSystem<NavigationSystem>();
        // Removal comes first even for a rebake: AddSurface ignores a surface it already lists, so
        // without this step the system's Version would not change and its cached triangulation
        // would keep the old mesh.
        if (_registered) nav.RemoveSurface(this);
        _registered = false;
        _data = data;
        if (_data is not null && IsActiveAndEnabled)
        {
            nav.AddSurface(this);
            _registered = true;
        }
    }

    protected override void OnEnable()
    {
        if (_data is not null && !_registered)
        {
            Runtime.Current.GetSystem<NavigationSystem>().AddSurface(this);
            _registered = true;
        }
    }

    protected override void OnDisable()
    {
        // Looks the system up without demanding it, because disabling can also happen when no
        // runtime or navigation system is left.
        if (_registered && Runtime.HasCurrent) Runtime.Current.FindSystem<NavigationSystem>()?.RemoveSurface(this);
        _registered = false;
    }

    private IEnumerable<Collider> Sources()
    {
        // The physics list is copied before it is walked, since Sources yields lazily while the
        // caller works.
        IEnumerable<Collider> all = CollectObjects == CollectObjects.Children
            ? GetComponentsInChildren<Collider>().Where(c => c.IsActiveAndEnabled)
            : Runtime.Current.GetSystem<PhysicsWorld>().Colliders.ToList();
        foreach (var c in all)
        {
            if (c.IsTrigger || (LayerMask & (1 << c.GameObject.Layer)) == 0) continue;
            // A kinematic body keeps its colliders in the bake; a non-kinematic one drops them.
            if (c.AttachedRigidbody is { IsKinematic: false } || c.GetComponentInParent<NavMeshAgent>() is not null) continue;
            yield return c;
        }
    }

    private static NavMeshModifier? FindModifier(Collider c)
    {
        // The nearest modifier that applies wins. One on an ancestor with ApplyToChildren off is
        // passed over and the climb continues, so a grandparent's modifier can still decide.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<NavMeshModifier>();
            if (m is not null && (t == c.Transform || m.ApplyToChildren)) return m;
        }
        return null;
    }

    private static Vector2[] Footprint(in WorldShape s)
    {
        var pts = new List<Vector2>();
        if (s.IsBox)
        {
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i pick the signs: i = 5 gives +X, -Y, +Z. All eight
                // corners are needed because a tilted box can cast any of them onto the outline.
                var local = new Vector3((i & 1) == 0 ? -s.Half.X : s.Half.X, (i & 2) == 0 ? -s.Half.Y : s.Half.Y, (i & 4) == 0 ? -s.Half.Z : s.Half.Z);
                var w = s.Center + s.ToWorldDirection(local);
                pts.Add(new Vector2(w.X, w.Z));
            }
        }
        else
        {
            // circumscribed polygon of the circles at both ends
            float r = s.Radius / MathF.Cos(MathF.PI / CircleSegments);
            foreach (var end in new[] { s.P0, s.P1 })
            {
                for (int i = 0; i < CircleSegments; i++)
                {
                    // The half step turns the polygon so that its sides, not its corners, face the
                    // axes. With radius 0.5 the corners lie about 0.51 out, yet the outline
                    // reaches exactly 0.5 along x and z.
                    float a = (i + 0.5f) * 2 * MathF.PI / CircleSegments;
                    pts.Add(new Vector2(end.X + r * MathF.Cos(a), end.Z + r * MathF.Sin(a)));
                }
            }
        }
        return Geometry2D.ConvexHull(pts);
    }
}
