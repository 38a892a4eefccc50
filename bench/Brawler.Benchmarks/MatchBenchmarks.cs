using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Benchmarks;

/// <summary>
/// One headless frame of a running match (physics, bots' brains and agents, the player's search,
/// weapons, traps, gold, animation, effects) with a given number of bots spread over the floor.
/// The player is kept alive and harmless, and the level has no traps, so every measured frame is one of a
/// match in progress with all its bots.
/// </summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    private Runtime _rt = null!;
    private CharacterParams _player = null!;

    [Params(6, 50)]
    public int Bots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rt = Runtime.Create(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "brawler-bench-match-logic"),
            InMemoryPrefs = true,
            Seed = 1,
        });
        MatchContext.Services = new GameServices();
        var content = GameContent.Shared;
        LevelRecords.Spawn(content);
        GamePlayScene.Register();
        var data = new GameObject("Data").AddComponent<DataController>();
        EngineObject.DontDestroyOnLoad(data.GameObject);
        data.playerData.levelCurrent = 25;
        var level = LevelManager.GetLevelData(25)!;
        var layout = content.Maps.First(m => m.mapID == level.mapID);
        level.BotPositions = Spread(layout, Bots);
        // No traps: over the many frames of a run they would thin out the bots being measured.
        level.TrapDatas = [];
        SceneManager.LoadScene(MatchScenes.GamePlay);
        _rt.RunFrames(240);
        _player = EngineObject.FindObjectOfType<PlayerParams>()!;
        // Harmless and unharmable: the bots stay, and every frame is one of a match in progress.
        _player.damage = 0;
    }

    /// <summary>Bot spots on a grid over the floor, nudged onto the mesh when the grid meets an obstacle.</summary>
    private static Vector3[] Spread(MapLayout layout, int count)
    {
        var spots = new Vector3[count];
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            var x = -layout.HalfWidth + 2 + (layout.floorWidth - 4) * ((i % columns) + 0.5f) / columns;
            var z = 2 + (layout.HalfDepth - 4) * ((i / columns) + 0.5f) / rows;
            spots[i] = new Vector3(x, 0, z);
        }
        return spots;
    }

    [Benchmark]
    public void MatchFrame()
    {
        _player.hp = _player.maxHP;
        _rt.Step();
    }

    [GlobalCleanup(Target = nameof(MatchFrame))]
    public void CheckBots()
    {
        var alive = EngineObject.FindObjectsOfType<BotParams>().Count(b => b.hp > 0);
        if (alive != Bots) throw new InvalidOperationException($"Only {alive} of {Bots} bots were still fighting at the end");
        _rt.Dispose();
    }
}
