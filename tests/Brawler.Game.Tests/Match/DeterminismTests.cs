using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

/// <summary>Two automatic matches under one seed, each in a fresh runtime, take the very same course.</summary>
public sealed class DeterminismTests
{
    private static (float Seconds, Vector3 Player, int Frames) RunOnce(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("brawler-determinism-").FullName;
        try
        {
            using var rt = Runtime.Create(new RuntimeOptions { DataPath = dir, Seed = seed, InMemoryPrefs = true });
            GameContent.Current = ContentLoader.Load(GameContent.DefaultFolder);
            LevelRecords.Spawn(GameContent.Current);
            GamePlayScene.Register();
            var data = new GameObject("Data").AddComponent<DataController>();
            EngineObject.DontDestroyOnLoad(data.GameObject);
            AutoPlayer.Enable();
            SceneManager.LoadScene(MatchScenes.GamePlay);
            Assert.True(rt.RunUntil(() => MatchRecord.Results.Count > 0, 120f));
            var player = GameObject.FindWithTag("Player")!;
            return (MatchRecord.Results[0].Seconds, player.Transform.Position, Time.FrameCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_match()
    {
        var first = RunOnce(9);
        var second = RunOnce(9);
        Assert.Equal(first, second);
    }
}
