/*
 * Awake takes the current level record, checks its map index, then places the map and obstacles,
 * bakes navigation and spawns the player and bots. Traps wait for Update, which spawns them once
 * the first surface reports mesh data. The two phases share currentLevelData, surfaces and the
 * onlyOne flag.
 */
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Traps;

namespace Brawler.Game.Match;

/// <summary>Builds the current level from its record: map, obstacles, navigation mesh, player, bots, then traps.</summary>
public sealed class InitLevelData : InitScenePlay
{
    public MapData[] Maps = [];
    public GameObject? Player;
    public GameObject? Bot;
    public GameObject[] Traps = [];
    public NavMeshSurface[] surfaces = [];
    public LevelRecord? currentLevelData;
    /// <summary>
    /// Set after the traps are spawned, so later frames do not spawn them again.
    /// </summary>
    public bool onlyOne;

    /// <summary>The player made by the setup (none until it ran).</summary>
    public GameObject? PlayerInstance { get; private set; }

    public List<GameObject> BotInstances { get; } = new();

    public List<GameObject> TrapInstances { get; } = new();

    protected override void Awake()
    {
        currentLevelData = MatchContext.CurrentLevel;
        if (currentLevelData is null)
        {
            Log.Error("No current level record; the match cannot be built");
            return;
        }
        // mapID indexes Maps directly: with three maps, 0 to 2 pass and 3 is logged. Returning
        // here skips the bake, so surfaces keeps its empty default and Update spawns no traps
        // either.
        if (currentLevelData.mapID < 0 || currentLevelData.mapID >= Maps.Length)
        {
            Log.Error("Level " + currentLevelData.levelID + " names map " + currentLevelData.mapID + ", which does not exist");
            return;
        }
        SpawnMap();
        SpawnCharacters();
        SetStartScene();
    }

    protected override void Update()
    {
        // Only the first surface is asked for its data; with no surface at all the traps never
        // appear.
        if (onlyOne || surfaces.Length == 0 || !surfaces[0].HasNavMeshData) return;
        SpawnTraps();
        onlyOne = true;
    }

    public void SpawnMap()
    {
        var map = Maps[currentLevelData!.mapID];
        if (map.Map.Exists()) Instantiate(map.Map, map.Map.Transform.Position, map.Map.Transform.Rotation);
        foreach (var obstacle in currentLevelData.Obstacles)
        {
            // A bad obstacle index costs only that obstacle; the rest of the level is still built.
            if (obstacle.obstacleID < 0 || obstacle.obstacleID >= map.Obstacles.Length)
            {
                Log.Error("Level " + currentLevelData.levelID + " names obstacle " + obstacle.obstacleID + ", which does not exist");
                continue;
            }
            var copy = Instantiate(map.Obstacles[obstacle.obstacleID], obstacle.Position,
                Mathx.Euler(obstacle.Rotation.X, obstacle.Rotation.Y, obstacle.Rotation.Z));
            copy.Transform.LocalScale = obstacle.Scale;
        }
        // Baked after the loop, so the obstacles are already in the scene when the surfaces are
        // built.
        BuildNavMesh();
    }

    public void BuildNavMesh()
    {
        // Searched for here because surfaces may arrive with the map just instantiated. Finding
        // none is logged but does not stop the characters from being spawned.
        surfaces = FindObjectsOfType<NavMeshSurface>().ToArray();
        foreach (var surface in surfaces) surface.BuildNavMesh();
        if (surfaces.Length == 0) Log.Error("The map has no navigation surface");
    }

    private void SpawnCharacters()
    {
        var level = currentLevelData!;
        if (Player.Exists())
            PlayerInstance = Instantiate(Player, level.PlayerPosition, Player.Transform.Rotation);
        if (Bot.Exists())
        {
            for (int i = 0; i < level.BotPositions.Length; i++)
            {
                var bot = Instantiate(Bot, Bot.Transform.Position, Bot.Transform.Rotation);
                var agent = bot.GetComponent<NavMeshAgent>();
                // A bot with an agent is moved through the agent, any other by its transform.
                // SpawnMap has already called for the bake by this point.
                if (agent is not null) agent.Warp(level.BotPositions[i]);
                else bot.Transform.Position = level.BotPositions[i];
                var control = bot.GetComponent<BotControl>();
                if (control is not null)
                {
                    // The bot's index in BotPositions, assigned before UpdateSkinBot so that call
                    // can rely on it.
                    control.botID = i;
                    control.UpdateSkinBot();
                }
                BotInstances.Add(bot);
            }
        }
        // PlayerInstance is null when no Player template is set, and the movement step is then
        // skipped.
        var movement = PlayerInstance?.GetComponent<PlayerMovement>();
        if (movement is not null) movement.Enabled = true;
    }

    /// <summary>
    /// Does not check onlyOne itself, so a direct call adds a further set of traps.
    /// </summary>
    public void SpawnTraps()
    {
        if (currentLevelData is null) return;
        foreach (var entry in currentLevelData.TrapDatas)
        {
            // The search does not stop at the first match: two templates of one kind give two
            // copies per entry, and a kind without a template gives none, with no log.
            foreach (var template in Traps)
            {
                var trap = template.GetComponent<TrapBase>();
                if (trap is null || trap.trapKind != entry.trapKind) continue;
                var copy = Instantiate(template, entry.BeginPos, template.Transform.Rotation);
                copy.Transform.Rotation = Mathx.Euler(entry.TrapRotation.X, entry.TrapRotation.Y, entry.TrapRotation.Z);
                if (entry.trapKind == TrapKind.SkullBall && copy.GetComponent<SkullBallTrap>() is { } ball)
                {
                    // SkullBallTrack.Start reads both points to lay its strip, so they are filled
                    // in as soon as the copy exists.
                    ball.beginPos = entry.BeginPos;
                    ball.targetPos = entry.TargetPos;
                }
                TrapInstances.Add(copy);
            }
        }
    }
}
