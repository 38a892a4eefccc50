/*
 * Runs the real match scene and checks what its set-up does: the start countdown, the bots, the
 * obstacles and the traps. Each test loads a level through Play, often editing the level record
 * before the scene is built from it. The results are then read from the InitLevelData object, its
 * instance lists and the text on the start panel.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Traps;

namespace Brawler.Game.Tests.Match;

public sealed class LevelSetupTests : MatchSceneTest
{
    private static string PanelText() => GameObject.Find("StartPanel")!.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void Countdown_steps_on_the_frames_of_0_75_1_5_2_25_and_3_seconds_then_starts_the_match()
    {
        Play(1);
        var panel = GameObject.Find("StartPanel")!;
        var text = panel.GetComponentInChildren<Text>()!;
        // Each change of text is noted with the game time since the first frame, so order and
        // timing are checked from one list.
        var seen = new List<(double At, string Text)>();
        var last = text.Value;
        seen.Add((0, last));
        var start = Time.GameTime;
        Rt.RunUntil(() =>
        {
            // The assignment inside the tuple also updates last, so a text is noted once and not
            // again on the frames that follow.
            if (text.Value != last) seen.Add((Time.GameTime - start, last = text.Value));
            return Setup.isStart;
        }, 5f);

        Assert.Equal(["3", "2", "1", "GO", ""], seen.Select(s => s.Text));
        double[] expected = [0, 0.75, 1.5, 2.25, 3.0];
        // Within a millisecond: a step one frame late would be 17 ms off.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i].At, expected[i] - 0.001, expected[i] + 0.001);
        Assert.False(panel.ActiveSelf);
        Assert.Contains(MatchAudio.sfxGo, Sounds);
    }

    [Fact]
    public void A_pause_holds_the_countdown()
    {
        Play(1);
        var start = Time.UnscaledTime;
        // One second in, the 0.75 second step has passed and the panel shows 2.
        Rt.RunUntil(() => Time.UnscaledTime - start >= 1f, 2f);
        Time.TimeScale = 0;
        Rt.RunSeconds(10f);
        Assert.Equal("2", PanelText());
        Time.TimeScale = 1;
        Rt.RunUntil(() => PanelText() == "1", 5f);
        // The step to 1 is due after 1.5 seconds of running time; with the 10 paused seconds that
        // makes 11.5 on the unscaled clock.
        Assert.InRange(Time.UnscaledTime - start, 11.45f, 11.55f);
        Assert.False(Setup.isStart);
    }

    [Fact]
    public void Bots_take_their_index_and_look_and_obstacles_their_scale()
    {
        Play(7, level =>
        {
            // Three positions give three bots, whose index picks the material and avatar at the
            // same place in BotLooks.
            level.BotPositions = [new(-4, 0, 6), new(0, 0, 8), new(4, 0, 6)];
            // The copy keeps the obstacle's other values and leaves a single one, so the Single
            // search below can't find two.
            level.Obstacles = [level.Obstacles[0] with { Scale = new Vector3(2, 1, 2) }];
        });
        var bots = Bots.Select(Of<BotControl>).ToList();
        Assert.Equal([0, 1, 2], bots.Select(b => b.botID));
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(Content.BotLooks.botMaterials[i], bots[i].currentMaterial);
            Assert.Same(Content.BotLooks.botAvatars[i], Of<CharacterParams>(Bots[i]).avatar);
        }
        var obstacle = EngineObject.FindObjectsOfType<Transform>().Single(t => t.Name.StartsWith("Obstacle_", StringComparison.Ordinal));
        Assert.Equal(new Vector3(2, 1, 2), obstacle.LocalScale);
    }

    [Fact]
    public void Traps_are_placed_once_per_matching_template_and_skull_balls_get_their_track()
    {
        var track = (new Vector3(-5, 0, 2), new Vector3(5, 0, 2));
        Play(1, level => level.TrapDatas =
        [
            new TrapDataLevel { trapKind = TrapKind.Saw, BeginPos = new(3, 0, -3), TrapRotation = new(0, 90, 0) },
            new TrapDataLevel { trapKind = TrapKind.SkullBall, BeginPos = track.Item1, TargetPos = track.Item2 },
        ]);
        // The extra frames would show up as more than two instances if placement ran again.
        Rt.RunFrames(5);
        Assert.True(Setup.onlyOne);
        Assert.Equal(2, Setup.TrapInstances.Count);
        var saw = Of<SawTrap>(Setup.TrapInstances[0]);
        Assert.Equal(new Vector3(3, 0, -3), saw.Transform.Position);
        // Rotations are compared by the angle between them, which allows for rounding in the
        // quaternions.
        Assert.True(Mathx.Angle(Mathx.Euler(0, 90, 0), saw.Transform.Rotation) < 0.01f);
        var ball = Of<SkullBallTrap>(Setup.TrapInstances[1]);
        Assert.Equal((track.Item1, track.Item2), (ball.beginPos, ball.targetPos));
    }

    [Fact]
    public void A_level_without_traps_places_none()
    {
        Play(1, level => level.TrapDatas = []);
        Rt.RunFrames(3);
        // The flag is set even with an empty list, so placement counts as done when there was
        // nothing to place.
        Assert.True(Setup.onlyOne);
        Assert.Empty(EngineObject.FindObjectsOfType<TrapBase>());
    }
}
