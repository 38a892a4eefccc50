/*
 * Plays whole automatic matches and compares how they went: the seconds, the player's last
 * position, the frame count and the bots' health. RunHeld does the work, Run drops its count of
 * held frames and RunOnce keeps the course alone. Under seed 9 the tests change one thing at a
 * time: nothing, the feedback, or the loop that drives the runtime. The values are compared
 * exactly, without a tolerance, so a small drift fails.
 */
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
    /// <param name="hostLoop">Run through the hosts' loop, which keeps the hit-pauses, rather than stepping the runtime alone.</param>
    private static ((float Seconds, Vector3 Player, int Frames) Course, int? Kills, float[] BotHp) Run(int seed, bool feedback, bool hostLoop = false)
        => RunHeld(seed, feedback, hostLoop).Match;

    private static (((float Seconds, Vector3 Player, int Frames) Course, int? Kills, float[] BotHp) Match, int HeldFrames) RunHeld(int seed, bool feedback, bool hostLoop)
    {
        // Each run gets an empty folder of its own, and its preferences stay in memory, so no save
        // or setting of one run can alter the next.
        var dir = Directory.CreateTempSubdirectory("brawler-determinism-").FullName;
        try
        {
            // Disposed at the end of the try block, which is before the finally block deletes the
            // folder the runtime works in.
            using var rt = Runtime.Create(new RuntimeOptions { DataPath = dir, Seed = seed, InMemoryPrefs = true });
            GameContent.Current = ContentLoader.Load(GameContent.DefaultFolder);
            LevelRecords.Spawn(GameContent.Current);
            GamePlayScene.Register();
            var data = new GameObject("Data").AddComponent<DataController>();
            EngineObject.DontDestroyOnLoad(data.GameObject);
            AutoPlayer.Enable();
            // Set before the scene loads, so the whole match runs with the feedback on or off.
            rt.GetSystem<FeelSystem>().Enabled = feedback;
            SceneManager.LoadScene(MatchScenes.GamePlay);
            int held = 0;
            if (hostLoop)
            {
                var result = new HeadlessHost(rt).Run(new HeadlessRunOptions { MaxSeconds = 120f, StopWhen = () => MatchRecord.Results.Count > 0 });
                held = result.HeldFrames;
            }
            else Assert.True(rt.RunUntil(() => MatchRecord.Results.Count > 0, 120f));
            // Only the direct path asserts that its condition was met; this also covers the host's
            // run, which may have stopped at MaxSeconds without a result.
            Assert.NotEmpty(MatchRecord.Results);
            var player = GameObject.FindWithTag("Player")!;
            // With the feedback off there is no watcher to ask, so the count is null and not zero.
            var kills = EngineObject.FindObjectOfType<MatchFeel>()?.Watcher?.Kills;
            // Sorted by value, so the order in which the bots are found does not matter; inactive
            // ones are included so that bots switched off during the match are compared too.
            var bots = EngineObject.FindObjectsOfType<Brawler.Game.Characters.BotParams>(includeInactive: true).Select(b => b.hp).Order().ToArray();
            return (((MatchRecord.Results[0].Seconds, player.Transform.Position, Time.FrameCount), kills, bots), held);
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
        // Without a kill the feedback would have had little to do, and equal courses would prove
        // little.
        Assert.True(with.Kills > 0, "the match ended without a kill for the feedback to show");
        Assert.Equal(without.Course, with.Course);
        Assert.Equal(without.BotHp, with.BotHp);
    }

    [Fact]
    public void The_hosts_loop_holds_each_kill_and_keeps_the_course()
    {
        var alone = Run(9, feedback: true);
        var (held, heldFrames) = RunHeld(9, feedback: true, hostLoop: true);
        Assert.Equal(alone.Course, held.Course);
        Assert.Equal(alone.BotHp, held.BotHp);
        // Kills close together share a hold; each hold is a kill's length.
        Assert.InRange(heldFrames, FightWatcher.KillHoldFrames, held.Kills!.Value * FightWatcher.KillHoldFrames);
    }
}
