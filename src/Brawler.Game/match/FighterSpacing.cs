using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;

namespace Brawler.Game.Match;

/// <summary>
/// How close the living fighters of the match stand: the smallest gap between two of them (the distance
/// of their upright axes less both agents' radii, negative when their bodies overlap) and how high the
/// player stands above what holds it up (never another fighter). Automatic runs watch these to show that nobody merges or climbs.
/// </summary>
public static class FighterSpacing
{
    public readonly record struct Snapshot(float SmallestGap, string? ClosestPair, float PlayerLift);

    public static Snapshot Measure()
    {
        var fighters = new List<(string Name, Vector3 At, float Radius)>();
        float lift = 0;
        foreach (var stats in EngineObject.FindObjectsOfType<CharacterParams>())
        {
            var go = stats.GameObject;
            if (!go.ActiveInHierarchy || stats.hp <= 0) continue;
            var agent = go.GetComponent<NavMeshAgent>();
            if (agent is null || !agent.Enabled) continue;
            var at = go.Transform.Position;
            fighters.Add((go.Tag + "#" + fighters.Count, at, agent.Radius));
            if (go.CompareTag(Tags.Player)) lift = MathF.Max(lift, Lift(at, agent.Radius));
        }
        float smallest = float.PositiveInfinity;
        string? pair = null;
        for (int i = 0; i < fighters.Count; i++)
        {
            for (int j = i + 1; j < fighters.Count; j++)
            {
                var a = fighters[i];
                var b = fighters[j];
                float gap = Vector2.Distance(new(a.At.X, a.At.Z), new(b.At.X, b.At.Z)) - a.Radius - b.Radius;
                if (gap < smallest)
                {
                    smallest = gap;
                    pair = a.Name + "/" + b.Name;
                }
            }
        }
        return new Snapshot(smallest, pair, lift);
    }

    /// <summary>
    /// The player's height above what holds it up: the floor, or the top of a block under its feet (its
    /// round foot may rest on an edge up to one radius above its lowest point). Another fighter holds
    /// nobody up, so a player on top of a bot stands high above its support.
    /// </summary>
    private static float Lift(Vector3 at, float radius)
    {
        float support = NavMesh.SamplePosition(at, out var floor, 5f) ? floor.Position.Y : at.Y;
        foreach (var c in Physics.OverlapSphere(at + new Vector3(0, radius, 0), radius + 0.1f))
        {
            if (c.IsTrigger || c.CompareTag(Tags.Bot) || c.CompareTag(Tags.Player)) continue;
            float top = c.Bounds.Max.Y;
            if (top <= at.Y + radius) support = MathF.Max(support, top);
        }
        return MathF.Max(0, at.Y - support);
    }
}
