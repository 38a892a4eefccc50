/*
 * Times baking, path finding, physics and animation separately, each against one scene that Setup
 * builds once. Setup draws the map, the path ends and the scenery from a single seeded random
 * sequence, so runs are comparable, but adding, removing or reordering a draw changes everything
 * drawn after it. The baked mesh must exist before the path ends are picked, and the game objects
 * before the warm-up frames. The physics and animation benchmarks then call their systems
 * directly, outside the frame loop, and the physics scene carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;

namespace Brawler.Benchmarks;

/// <summary>
/// The simulation facilities at match scale: baking a 24 x 36 map with walls and fifteen obstacles,
/// path queries on it, one physics step of 20 characters among 200 static colliders, and one
/// animation update of 20 characters.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmarks
{
    /// <summary>
    /// Sets both how many pairs are built and the divisor in the benchmark attribute, so the
    /// reported time stays per query.
    /// </summary>
    private const int PathQueries = 64;

    private Runtime _rt = null!;
    private List<NavFloor> _floors = null!;
    private List<NavObstacle> _obstacles = null!;
    private NavMeshData _mesh = null!;
    /// <summary>
    /// Reused by all queries, so the allocation figures do not include a new path object for each.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private (Vector3 From, Vector3 To)[] _pairs = null!;
    private PhysicsWorld _physics = null!;
    private AnimationSystem _animation = null!;
    private readonly List<Rigidbody> _bodies = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _rt = Runtime.Create(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "brawler-bench-sim"),
            InMemoryPrefs = true,
            Seed = 1,
        });

        var rng = new Random(7);
        _floors = [NavFloor.Rectangle(-12, -18, 12, 18)];
        // Four walls, 1 thick, line the inside of the floor's edge and leave x from -11 to 11 and
        // z from -17 to 17, the range the path ends are drawn from.
        _obstacles =
        [
            NavObstacle.Box(new(0, -17.5f), new(24, 1), 0),
            NavObstacle.Box(new(0, 17.5f), new(24, 1), 0),
            NavObstacle.Box(new(-11.5f, 0), new(1, 36), 0),
            NavObstacle.Box(new(11.5f, 0), new(1, 36), 0),
        ];
        for (int i = 0; i < 15; i++)
        {
            var center = new Vector2(rng.NextSingle() * 18 - 9, rng.NextSingle() * 30 - 15);
            var size = new Vector2(1 + rng.NextSingle() * 2.5f, 1 + rng.NextSingle() * 2.5f);
            _obstacles.Add(NavObstacle.Box(center, size, rng.NextSingle() * 180));
        }
        _mesh = BakeLargestMap();

        var pairs = new List<(Vector3, Vector3)>();
        // Redraws until both ends lie on the mesh, since a random point may fall inside an
        // obstacle or too near one.
        while (pairs.Count < PathQueries)
        {
            var a = new Vector3(rng.NextSingle() * 22 - 11, 0, rng.NextSingle() * 34 - 17);
            var b = new Vector3(rng.NextSingle() * 22 - 11, 0, rng.NextSingle() * 34 - 17);
            if (_mesh.Contains(a) && _mesh.Contains(b)) pairs.Add((a, b));
        }
        _pairs = [.. pairs];

        BuildPhysicsScene(rng);
        BuildAnimators();
        // Runs before any measurement, so the work of the scene's first frames stays out of the
        // results.
        _rt.RunFrames(3);
        _physics = _rt.GetSystem<PhysicsWorld>();
        _animation = _rt.GetSystem<AnimationSystem>();
    }

    private void BuildPhysicsScene(Random rng)
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        // Centred at -0.5 and 1 high, so its top lies at y = 0. It is the 200th static collider
        // beside the 199 below.
        floor.AddComponent<BoxCollider>().Size = new Vector3(24, 1, 36);
        for (int i = 0; i < 199; i++)
        {
            var go = new GameObject("static" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 22 - 11, rng.NextSingle() * 1.5f, rng.NextSingle() * 34 - 17);
            go.Transform.Rotation = Mathx.Euler(0, rng.NextSingle() * 180, 0);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f + rng.NextSingle(), 0.5f + rng.NextSingle(), 0.3f + rng.NextSingle());
            box.IsTrigger = i % 10 == 0; // traps and pickups among the scenery
        }
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("character" + i);
            // Five columns by four rows, using integer division: i = 7 gives x = -9 + 2 * 4.5 = 0
            // and z = -15 + 1 * 8 = -7.
            go.Transform.Position = new Vector3(-9 + (i % 5) * 4.5f, 0, -15 + (i / 5) * 8);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            capsule.Radius = 0.4f;
            var body = go.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            _bodies.Add(body);
        }
    }

    private void BuildAnimators()
    {
        for (int i = 0; i < 20; i++)
        {
            var anim = new GameObject("animated" + i).AddComponent<Animator>();
            anim.Controller = CharacterAnimation.Shared;
            // Spreads the animators over 0, 1/3, 2/3 and 1, so they do not all share the same
            // parameters.
            anim.SetFloat("moveSpeed", (i % 4) / 3f);
            if (i % 3 == 0) anim.SetFloat("attackSpeed", 1.5f);
            anim.SetBool("haveWeapon", i % 2 == 0);
        }
    }

    [Benchmark]
    public NavMeshData BakeLargestMap() => NavMeshBuilder.Build(_floors, _obstacles, new NavMeshBuildSettings { AgentRadius = 0.5f });

    [Benchmark(OperationsPerInvoke = PathQueries)]
    public int PathQuery()
    {
        int corners = 0;
        foreach (var (from, to) in _pairs)
        {
            _mesh.CalculatePath(from, to, _path);
            // Summed and returned so that the queries' results count as used and cannot be
            // optimised away.
            corners += _path.Corners.Count;
        }
        return corners;
    }

    [Benchmark]
    public void PhysicsStep20Characters200Statics()
    {
        // each character runs in a small circle, so it keeps meeting the same scenery
        _step++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            float a = i * 0.7f + _step * 0.05f;
            // At 0.05 radians a step a circle takes about 126 steps; at speed 4 its radius is 4 *
            // 0.02 / 0.05 = 1.6 if nothing blocks the way. The vertical speed is kept, so only the
            // horizontal motion is forced.
            _bodies[i].Velocity = new Vector3(MathF.Cos(a) * 4, _bodies[i].Velocity.Y, MathF.Sin(a) * 4);
        }
        _physics.OnFixedStep(0.02f);
    }

    [Benchmark]
    public void AnimationUpdate20Characters() => _animation.OnSimulate(1 / 60f);

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}
