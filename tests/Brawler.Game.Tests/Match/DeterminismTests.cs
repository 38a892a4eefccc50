using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

namespace Brawler.Game.Tests.Match;

/// <summary>Two automatic matches under one seed, each in a fresh runtime, take the very same course.</summary>
public sealed class DeterminismTests
{
    private static (float Seconds, Vector3 Player, int Frames) RunOnce(int seed, bool feedback = true) => Run(seed, feedback).Course;

    /// <summary>One automatic match; with it, how many kills the feedback showed (null with the feedback off).</summary>
    private static ((float Seconds, Vector3 Player, int Frames) Course, int? Kills, float[] BotHp) Run(int seed, bool feedback)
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
            rt.GetSystem<FeelSystem>().Enabled = feedback;
            SceneManager.LoadScene(MatchScenes.GamePlay);
            Assert.True(rt.RunUntil(() => MatchRecord.Results.Count > 0, 120f));
            var player = GameObject.FindWithTag("Player")!;
            var kills = EngineObject.FindObjectOfType<MatchFeel>()?.Watcher?.Kills;
            var bots = EngineObject.FindObjectsOfType<Brawler.Game.Characters.BotParams>(includeInactive: true).Select(b => b.hp).Order().ToArray();
            return ((MatchRecord.Results[0].Seconds, player.Transform.Position, Time.FrameCount), kills, bots);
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

    [Fact]
    public void The_feedback_changes_nothing_of_the_course()
    {
        var with = Run(9, feedback: true);
        var without = Run(9, feedback: false);
        Assert.Null(without.Kills);
        Assert.True(with.Kills > 0, "the match ended without a kill for the feedback to show");
        Assert.Equal(without.Course, with.Course);
        Assert.Equal(without.BotHp, with.BotHp);
    }
}
