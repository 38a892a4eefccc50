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

    private static readonly float[] Headings = BuildHeadings();
    private static readonly float[] SpeedShares = [1f, 0.6f, 0.3f];

    private readonly List<NavMeshAgent> _near = [];

    private static float[] BuildHeadings()
    {
        float[] degrees = [0, 12, -12, 25, -25, 40, -40, 60, -60, 80, -80, 100, -100, 125, -125, 150, -150];
        return [.. degrees.Select(d => d * MathF.PI / 180f)];
    }

    /// <summary>The velocity <paramref name="self"/> should take instead of the one it wants.</summary>
    public Vector3 Steer(NavMeshAgent self, List<NavMeshAgent> agents)
    {
        Vector3 wanted = self.DesiredVelocity;
        Vector2 want = new(wanted.X, wanted.Z);
        float speed = want.Length();
        if (speed < 1e-4f) return wanted;

        _near.Clear();
        Vector2 own = Flat(self.NextPosition);
        foreach (var other in agents)
        {
            if (other == self || !SameLevel(self, other)) continue;
            float reach = self.Radius + other.Radius + Margin + LookAhead + speed * 0.1f;
            if (Vector2.DistanceSquared(own, Flat(other.NextPosition)) < reach * reach) _near.Add(other);
        }
        if (_near.Count == 0) return wanted;

        Vector2 dir = want / speed;
        Vector2 kept = self.LastSteerDirection;
        Vector2 best = want;
        float bestCost = float.PositiveInfinity;
        foreach (float share in SpeedShares)
        {
            foreach (float heading in Headings)
            {
                Vector2 d = Rotate(dir, heading);
                float cost = HeadingWeight * (1 - MathF.Cos(heading)) + SpeedWeight * (1 - share)
                    + ContactWeight * ContactPenalty(self, own, d * speed * share);
                if (kept != Vector2.Zero) cost += KeepWeight * Vector2.Distance(d, kept) * 0.5f;
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = d * speed * share;
                }
            }
        }
        if (StandCost + ContactWeight * ContactPenalty(self, own, Vector2.Zero) < bestCost) best = Vector2.Zero;
        self.LastSteerDirection = best == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(best);
        return new Vector3(best.X, wanted.Y, best.Y);
    }

    /// <summary>0 when no neighbour is met within the look-ahead, up to 1 for a contact now.</summary>
    private float ContactPenalty(NavMeshAgent self, Vector2 own, Vector2 velocity)
    {
        float worst = 0;
        foreach (var other in _near)
        {
            Vector2 p = Flat(other.NextPosition) - own;
            Vector2 rel = velocity - Flat(other.AvoidanceVelocity);
            float r = self.Radius + other.Radius + Margin;
            float c = p.LengthSquared() - r * r;
            float penalty;
            if (c <= 0)
            {
                // Already within the clearance: moving closer is as bad as it gets, moving apart is fine.
                penalty = Vector2.Dot(rel, p) > 1e-5f ? 1f : 0f;
            }
            else
            {
                float a = rel.LengthSquared();
                float b = -2 * Vector2.Dot(p, rel);
                float disc = b * b - 4 * a * c;
                if (a < 1e-8f || disc < 0 || b >= 0) continue;
                float t = (-b - MathF.Sqrt(disc)) / (2 * a);
                float travel = t * MathF.Sqrt(a);
                if (travel >= LookAhead) continue;
                penalty = 1 - travel / LookAhead;
            }
            if (penalty > worst) worst = penalty;
        }
        return worst;
    }

    /// <summary>Pushes apart any two agents closer than their radii; those that may not be moved stand firm.</summary>
    public static void Separate(List<NavMeshAgent> agents)
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            bool moved = false;
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                for (int j = i + 1; j < agents.Count; j++)
                {
                    var b = agents[j];
                    bool pushA = a.CanBePushed, pushB = b.CanBePushed;
                    if (!pushA && !pushB) continue;
                    if (!SameLevel(a, b)) continue;
                    Vector2 delta = Flat(a.NextPosition) - Flat(b.NextPosition);
                    float r = a.Radius + b.Radius;
                    float d2 = delta.LengthSquared();
                    if (d2 >= r * r) continue;
                    float d = MathF.Sqrt(d2);
                    // Two agents on one spot part along a fixed direction of the pair, the same in every run.
                    Vector2 dir = d > 1e-5f ? delta / d : Rotate(Vector2.UnitX, (i * 7 + j * 13) * 0.618034f * MathF.Tau);
                    float overlap = r - d + 1e-3f;
                    float shareA = pushA && pushB ? 0.5f : pushA ? 1f : 0f;
                    float shareB = 1 - shareA;
                    if (shareA > 0) a.Nudge(new Vector3(dir.X, 0, dir.Y) * overlap * shareA);
                    if (shareB > 0) b.Nudge(new Vector3(-dir.X, 0, -dir.Y) * overlap * shareB);
                    moved = true;
                }
            }
            if (!moved) break;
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
