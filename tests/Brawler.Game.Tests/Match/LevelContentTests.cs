/*
 * Builds each of the fifty levels in the match scene and checks its layout against the baked
 * navigation mesh. Spots must lie on the mesh, no trap may reach the player's start, and each bot
 * needs a complete path to it. Findings are gathered in one list and asserted at the end, so a
 * failing level reports them together.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Traps;

namespace Brawler.Game.Tests.Match;

/// <summary>Every shipped level, built for real: its spots lie on the baked mesh, its traps spare the start, its bots can reach the player.</summary>
public sealed class LevelContentTests : MatchSceneTest
{
    /// <summary>
    /// Largest horizontal distance allowed between a spot and the nearest mesh point.
    /// </summary>
    private const float OnMeshTolerance = 0.3f;

    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= 50; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_layout_fits_its_navigation_mesh(int levelID)
    {
        Play(levelID);
        Rt.RunFrames(2);
        var level = Content.Levels.Single(l => l.levelID == levelID);
        var problems = new List<string>();

        void OnMesh(string what, Vector3 p)
        {
            // Searches within 2 units but accepts 0.3, so a spot 0.5 beside the mesh is found and
            // still reported. Height is left out of the distance.
            if (!NavMesh.SamplePosition(p, out var hit, 2f) || Flat(hit.Position - p).Length() > OnMeshTolerance)
                problems.Add($"{what} {p} is off the mesh");
        }

        var start = level.PlayerPosition;
        OnMesh("player start", start);
        for (int i = 0; i < level.BotPositions.Length; i++) OnMesh("bot " + i, level.BotPositions[i]);
        foreach (var trap in level.TrapDatas)
        {
            OnMesh(trap.trapKind + " trap", trap.BeginPos);
            // The ball travels between both points, so its far end is checked as well.
            if (trap.trapKind == TrapKind.SkullBall) OnMesh("skull ball track end", trap.TargetPos);
        }

        foreach (var trap in Setup.TrapInstances)
        {
            if (Covers(trap, start)) problems.Add($"{trap.Name} at {trap.Transform.Position} covers the player start");
        }

        var path = new NavMeshPath();
        for (int i = 0; i < level.BotPositions.Length; i++)
        {
            // The status is checked besides the return value, so a path that stops short of the
            // player counts as a failure.
            if (!NavMesh.CalculatePath(level.BotPositions[i], start, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete)
                problems.Add($"bot {i} at {level.BotPositions[i]} cannot reach the player");
        }

        Assert.True(problems.Count == 0, $"Level {levelID}: " + string.Join("; ", problems));
    }

    /// <summary>Whether a character standing at <paramref name="spot"/> would touch the trap's reach.</summary>
    private static bool Covers(GameObject trap, Vector3 spot)
    {
        // Each reach is widened by the body's radius, so touching with the edge of the body counts
        // as covered.
        var body = CharacterTemplates.Radius;
        if (trap.GetComponent<RocketTrap>() is { } rocket)
            return Flat(rocket.ExplosionPos - spot).Length() <= rocket.explosionRadius + body;
        // The danger zone is the whole track from begin to target, not just where the ball is now.
        if (trap.GetComponent<SkullBallTrap>() is { } ball)
            return DistanceToSegment(Flat(spot), Flat(ball.beginPos), Flat(ball.targetPos)) <= 0.75f + body;
        foreach (var c in trap.GetComponentsInChildren<Collider>())
        {
            // Solid colliders are skipped, and one trigger box over the spot is enough.
            if (!c.IsTrigger) continue;
            var (min, max) = c.Bounds;
            if (spot.X >= min.X - body && spot.X <= max.X + body && spot.Z >= min.Z - body && spot.Z <= max.Z + body) return true;
        }
        return false;
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends. With a = (0,0,0), b = (4,0,0) and p =
    /// (6,0,3), t is 24 / 16 = 1.5, clamped to 1, so the distance is measured from b: about 3.61. A
    /// track of almost no length uses t = 0, which avoids dividing by zero.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
