using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>
/// Keeps walking agents out of each other. Steering: of a fan of headings and speeds around the velocity
/// an agent wants, it takes the one that strays least from it while keeping its radius clear of every
/// neighbour over the next stretch of travel (others' current velocities taken as they are). Separation:
/// after the agents moved, any two still closer than their radii are pushed apart, half each, or wholly by
/// the one that may be moved; nobody is pushed off the mesh.
/// </summary>
internal sealed class AgentAvoidance
{
    /// <summary>Clearance kept beyond the two radii while steering.</summary>
    public const float Margin = 0.08f;

    /// <summary>A coming contact matters when it lies within this much travel (world units).</summary>
    public const float LookAhead = 1.5f;

    private const float HeadingWeight = 0.5f;
    private const float SpeedWeight = 0.6f;
    private const float ContactWeight = 2.5f;
    private const float KeepWeight = 0.15f;
    private const float StandCost = 1.2f;
    private const int SeparationPasses = 4;

    private static readonly (float Cos, float Sin)[] Headings = BuildHeadings();
    private static readonly float[] SpeedShares = [1f, 0.6f, 0.3f];

    /// <summary>A neighbour as seen from the agent that steers: where it is, how it moves, how close is too close.</summary>
    private struct Neighbour
    {
        public Vector2 Offset;
        public Vector2 Velocity;
        public float ClearanceSquared;
    }

    private Neighbour[] _near = new Neighbour[16];
    private int _nearCount;
    private Vector2[] _push = new Vector2[16];

    private static (float, float)[] BuildHeadings()
    {
        float[] degrees = [0, 12, -12, 25, -25, 40, -40, 60, -60, 80, -80, 100, -100, 125, -125, 150, -150];
        var headings = new (float, float)[degrees.Length];
        for (int i = 0; i < degrees.Length; i++)
        {
            float r = degrees[i] * MathF.PI / 180f;
            headings[i] = (MathF.Cos(r), MathF.Sin(r));
        }
        return headings;
    }

    /// <summary>The velocity <paramref name="self"/> should take instead of the one it wants.</summary>
    public Vector3 Steer(NavMeshAgent self, List<NavMeshAgent> agents)
    {
        Vector3 wanted = self.DesiredVelocity;
        Vector2 want = new(wanted.X, wanted.Z);
        float speed = want.Length();
        if (speed < 1e-4f) return wanted;

        GatherNeighbours(self, agents, speed);
        // Nobody in the way and not in the middle of making way: the wanted velocity is the best there is,
        // and most agents stop here.
        Vector2 kept = self.LastSteerDirection;
        if (_nearCount == 0 || (kept == Vector2.Zero && ContactPenalty(want) == 0))
        {
            self.LastSteerDirection = Vector2.Zero;
            return wanted;
        }

        Vector2 dir = want / speed;
        Vector2 best = want;
        float bestCost = float.PositiveInfinity;
        foreach (float share in SpeedShares)
        {
            float speedCost = SpeedWeight * (1 - share);
            foreach (var (cos, sin) in Headings)
            {
                float cost = HeadingWeight * (1 - cos) + speedCost;
                if (cost >= bestCost) continue;
                Vector2 d = new(dir.X * cos - dir.Y * sin, dir.X * sin + dir.Y * cos);
                if (kept != Vector2.Zero) cost += KeepWeight * Vector2.Distance(d, kept) * 0.5f;
                if (cost >= bestCost) continue;
                Vector2 v = d * (speed * share);
                cost += ContactWeight * ContactPenalty(v);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = v;
                }
            }
        }
        if (StandCost + ContactWeight * ContactPenalty(Vector2.Zero) < bestCost) best = Vector2.Zero;
        // Back on the wanted way, the agent has finished making way; otherwise it keeps to the side it chose.
        self.LastSteerDirection = best == Vector2.Zero || best == want ? Vector2.Zero : Vector2.Normalize(best);
        return new Vector3(best.X, wanted.Y, best.Y);
    }

    private void GatherNeighbours(NavMeshAgent self, List<NavMeshAgent> agents, float speed)
    {
        _nearCount = 0;
        Vector2 own = Flat(self.NextPosition);
        foreach (var other in agents)
        {
            if (other == self || !SameLevel(self, other)) continue;
            Vector2 offset = Flat(other.NextPosition) - own;
            float clearance = self.Radius + other.Radius + Margin;
            float reach = clearance + LookAhead + speed * 0.1f;
            if (offset.LengthSquared() >= reach * reach) continue;
            if (_nearCount == _near.Length) Array.Resize(ref _near, _near.Length * 2);
            _near[_nearCount++] = new Neighbour
            {
                Offset = offset,
                Velocity = Flat(other.AvoidanceVelocity),
                ClearanceSquared = clearance * clearance,
            };
        }
    }

    /// <summary>0 when no neighbour is met within the look-ahead, up to 1 for a contact now.</summary>
    private float ContactPenalty(Vector2 velocity)
    {
        float worst = 0;
        for (int i = 0; i < _nearCount; i++)
        {
            ref readonly var n = ref _near[i];
            Vector2 rel = velocity - n.Velocity;
            float c = n.Offset.LengthSquared() - n.ClearanceSquared;
            float approach = Vector2.Dot(n.Offset, rel);
            if (c <= 0)
            {
                // Already within the clearance: moving closer is as bad as it gets, moving apart is fine.
                if (approach > 1e-5f) return 1f;
                continue;
            }
            if (approach <= 0) continue;
            float a = rel.LengthSquared();
            if (a < 1e-8f) continue;
            // Smallest t with |offset - rel t| = clearance: a t^2 - 2 approach t + c = 0.
            float disc = approach * approach - a * c;
            if (disc < 0) continue;
            float t = (approach - MathF.Sqrt(disc)) / a;
            float travel = t * MathF.Sqrt(a);
            if (travel >= LookAhead) continue;
            float penalty = 1 - travel / LookAhead;
            if (penalty > worst) worst = penalty;
        }
        return worst;
    }

    /// <summary>Pushes apart any two agents closer than their radii; those that may not be moved stand firm.</summary>
    public void Separate(List<NavMeshAgent> agents)
    {
        if (_push.Length < agents.Count) _push = new Vector2[agents.Count * 2];
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            bool moved = false;
            Array.Clear(_push, 0, agents.Count);
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                Vector2 pa = Flat(a.NextPosition);
                bool pushA = a.CanBePushed;
                for (int j = i + 1; j < agents.Count; j++)
                {
                    var b = agents[j];
                    bool pushB = b.CanBePushed;
                    if (!pushA && !pushB) continue;
                    Vector2 delta = pa - Flat(b.NextPosition);
                    float r = a.Radius + b.Radius;
                    float d2 = delta.LengthSquared();
                    if (d2 >= r * r || !SameLevel(a, b)) continue;
                    float d = MathF.Sqrt(d2);
                    // Two agents on one spot part along a fixed direction of the pair, the same in every run.
                    Vector2 dir = d > 1e-5f ? delta / d : Rotate(Vector2.UnitX, (i * 7 + j * 13) * 0.618034f * MathF.Tau);
                    float overlap = r - d + 1e-3f;
                    float shareA = pushA && pushB ? 0.5f : pushA ? 1f : 0f;
                    _push[i] += dir * overlap * shareA;
                    _push[j] -= dir * overlap * (1 - shareA);
                    moved = true;
                }
            }
            if (!moved) break;
            for (int i = 0; i < agents.Count; i++)
            {
                if (_push[i] != Vector2.Zero) agents[i].Nudge(new Vector3(_push[i].X, 0, _push[i].Y));
            }
        }
    }

    /// <summary>Agents whose heights overlap meet; one on a floor above another does not.</summary>
    private static bool SameLevel(NavMeshAgent a, NavMeshAgent b) =>
        MathF.Abs(a.NextPosition.Y - b.NextPosition.Y) < MathF.Min(a.Height, b.Height) * 0.5f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
