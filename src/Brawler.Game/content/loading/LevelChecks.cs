/*
 * Cross-checks levels that are already converted to game records, stopping at the first fault with
 * an exception that names the field. Check walks the list and CheckLevel takes one level: its
 * numbers and map first, then obstacles, the player, bots and traps. Obstacles come before the
 * positions because each later spot is measured against them. CheckSpot combines the floor and
 * obstacle tests, and FootprintContains holds the geometry beneath them.
 */
using System.Numerics;
using Brawler.Game.Data;

namespace Brawler.Game.Content;

/// <summary>Checks the level records against the maps, the bot looks and the trap tuning.</summary>
internal static class LevelChecks
{
    public const int MaxLevels = 50;
    public const float MaxFloorWidth = 24;
    public const float MaxFloorDepth = 36;

    /// <summary>How far a character's centre must keep from walls and obstacle faces.</summary>
    public const float CharacterClearance = 0.6f;

    /// <summary>How far a trap's centre must keep from walls and obstacle faces.</summary>
    public const float TrapClearance = 0.8f;

    /// <summary>No trap this close to where the player appears.</summary>
    public const float TrapDistanceFromStart = 3f;

    public static void Check(ContentPlace root, IReadOnlyList<LevelRecord> levels, IReadOnlyList<MapLayout> maps, BotDataSO bots, ItemsDataSO items)
    {
        // An empty list is refused too, since at least one level is required.
        root.Count("levels", levels.Count, 1, MaxLevels);
        var list = root["levels"];
        for (var i = 0; i < levels.Count; i++)
        {
            // Index 0 must hold levelID 1, index 1 levelID 2, and so on, so a gap, duplicate or
            // swap fails at the first entry out of step.
            CheckLevel(list[i], levels[i], i + 1, maps, bots, items);
        }
    }

    private static void CheckLevel(ContentPlace node, LevelRecord level, int expectedId, IReadOnlyList<MapLayout> maps, BotDataSO bots, ItemsDataSO items)
    {
        if (level.levelID != expectedId)
        {
            throw node.Fail("levelID", $"must be {expectedId}: levels are numbered from 1 in order (found {level.levelID})");
        }

        // mapID is a position in the maps list, not matched against MapLayout.mapID. Only the
        // upper bound is tested here, so the value must already be zero or more.
        if (level.mapID >= maps.Count)
        {
            throw node.Fail("mapID", $"must name one of the {maps.Count} maps (found {level.mapID})");
        }

        var map = maps[level.mapID];
        if (level.isActiveTorus && !map.hasRing)
        {
            throw node.Fail("isActiveTorus", $"cannot be true: map {map.mapID} ({map.name}) has no ring");
        }

        if (level.maxDiamond < level.beginDiamond)
        {
            throw node.Fail("maxDiamond", $"must be at least beginDiamond ({level.beginDiamond}, found {level.maxDiamond})");
        }

        var obstacles = node["Obstacles"];
        for (var i = 0; i < level.Obstacles.Length; i++)
        {
            var obstacle = level.Obstacles[i];
            if (obstacle.obstacleID >= map.obstacleShapes.Length)
            {
                throw obstacles[i].Fail("obstacleID", $"must name one of the {map.obstacleShapes.Length} obstacles of map {map.mapID} (found {obstacle.obstacleID})");
            }

            // FootprintContains turns an obstacle by Rotation.Y alone, so a tilt about x or z
            // would make its ground footprint wrong.
            if (obstacle.Rotation.X != 0 || obstacle.Rotation.Z != 0)
            {
                throw obstacles[i].Fail("Rotation", "may only turn about the vertical axis (x and z must be 0)");
            }

            // Zero clearance, and only the centre is passed: an obstacle's extent plays no part,
            // so it may reach past the floor's edge.
            if (!map.IsOnFloor(obstacle.Position, 0))
            {
                throw obstacles[i].Fail("Position", $"must stand on the {map.floorWidth} x {map.floorDepth} floor of map {map.mapID}");
            }
        }

        CheckSpot(node, "PlayerPosition", level.PlayerPosition, map, level, CharacterClearance);

        // Having exactly as many bots as looks is allowed, and so is having none.
        if (level.BotPositions.Length > bots.botMaterials.Length)
        {
            throw node.Fail("BotPositions", $"must have at most {bots.botMaterials.Length} entries, one per bot look (found {level.BotPositions.Length})");
        }

        var botNodes = node["BotPositions"];
        for (var i = 0; i < level.BotPositions.Length; i++)
        {
            CheckSpot(botNodes, i, level.BotPositions[i], map, level, CharacterClearance);
        }

        var trapNodes = node["TrapDatas"];
        for (var i = 0; i < level.TrapDatas.Length; i++)
        {
            CheckTrap(trapNodes[i], level.TrapDatas[i], map, level, items);
        }
    }

    private static void CheckTrap(ContentPlace node, TrapDataLevel trap, MapLayout map, LevelRecord level, ItemsDataSO items)
    {
        if (trap.trapKind == TrapKind.None)
        {
            throw node.Fail("trapKind", "must name a trap kind, not None");
        }

        // Looks for the tuning entry by kind, so a trap cannot be placed without damage and
        // cooldown values to go with it.
        if (!items.trapDataArray.Any(t => t.kindTrap == trap.trapKind))
        {
            throw node.Fail("trapKind", $"{trap.trapKind} has no entry in {ContentLoader.ItemsFile} trapDataArray");
        }

        CheckSpot(node, "BeginPos", trap.BeginPos, map, level, TrapClearance);
        // Height is ignored: with the player at the origin, a trap at (1, 5, 2) is about 2.24 away
        // and refused, while one at exactly 3 passes.
        if (Flat(trap.BeginPos - level.PlayerPosition).Length() < TrapDistanceFromStart)
        {
            throw node.Fail("BeginPos", $"must be at least {TrapDistanceFromStart} from the player's start");
        }

        // Only a SkullBall has its TargetPos and track checked; for other kinds the target is left
        // unjudged here.
        if (trap.trapKind != TrapKind.SkullBall)
        {
            return;
        }

        CheckSpot(node, "TargetPos", trap.TargetPos, map, level, TrapClearance);
        const int samples = 32;
        // Samples 1 to 31 cover the inside of the track, as both ends have passed CheckSpot. The
        // spacing grows with length: a 16-unit track is tested every 0.5 units.
        for (var s = 1; s < samples; s++)
        {
            var point = Vector3.Lerp(trap.BeginPos, trap.TargetPos, s / (float)samples);
            if (HitObstacle(point, map, level, TrapClearance) is { } hit)
            {
                throw node.Fail("TargetPos", $"the ball's track runs into obstacle {hit}");
            }
        }
    }

    private static void CheckSpot(ContentPlace parent, FieldKey key, Vector3 point, MapLayout map, LevelRecord level, float clearance)
    {
        if (!map.IsOnFloor(point, clearance))
        {
            throw parent.Fail(key, $"must lie on the {map.floorWidth} x {map.floorDepth} floor of map {map.mapID}, at least {clearance} from its edges");
        }

        if (HitObstacle(point, map, level, clearance) is { } hit)
        {
            throw parent.Fail(key, $"lies inside or too close to obstacle {hit}");
        }
    }

    /// <summary>
    /// Returns the position in the level's Obstacles list, not the obstacleID, of the first
    /// obstacle hit, or null when the point is clear. Index 0 is a real hit, so callers must test
    /// for null and not for zero.
    /// </summary>
    private static int? HitObstacle(Vector3 point, MapLayout map, LevelRecord level, float clearance)
    {
        for (var i = 0; i < level.Obstacles.Length; i++)
        {
            var obstacle = level.Obstacles[i];
            // Guards the shape lookup on the right, which would otherwise index past the map's
            // shapes.
            if (obstacle.obstacleID < map.obstacleShapes.Length
                && FootprintContains(obstacle, map.obstacleShapes[obstacle.obstacleID].Size, point, clearance))
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>Whether a point lies within an obstacle's turned, scaled ground footprint grown by a margin.</summary>
    public static bool FootprintContains(ObstacleData obstacle, Vector3 size, Vector3 point, float margin)
    {
        // The margin is added after scaling, so it stays in world units: size 2, scale 1.5 and
        // margin 0.6 give 1.5 + 0.6 = 2.1. The grown shape keeps square corners, so a point off a
        // corner must stay further away than the margin.
        var halfX = size.X * obstacle.Scale.X / 2 + margin;
        var halfZ = size.Z * obstacle.Scale.Z / 2 + margin;
        var angle = obstacle.Rotation.Y * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var dx = point.X - obstacle.Position.X;
        var dz = point.Z - obstacle.Position.Z;

        // Undo the turn: a positive turn about Y carries +Z toward +X.
        var localX = dx * cos - dz * sin;
        // With a 90 degree turn sin is 1 and cos 0, so a point 1 unit along world +X gets localX 0
        // and localZ 1, and is measured against the obstacle's depth.
        var localZ = dx * sin + dz * cos;
        // A point exactly on the grown edge counts as inside.
        return MathF.Abs(localX) <= halfX && MathF.Abs(localZ) <= halfZ;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
