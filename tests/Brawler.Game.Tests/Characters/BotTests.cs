/*
 * Plays matches on a simulated scene and checks how bots see, chase, fight and die. A test loads a
 * level through PlayStarted or Play, usually with a callback that places the characters and
 * replaces the traps, then changes stats or rotations by hand and advances time with Rt before it
 * reads the outcome. Kill sends a lethal loss of health through BotControl, so the game's own
 * death handling runs. Its effects show in shared state: MatchContext, the saved mission progress,
 * and the recorded Sounds and Dialogs.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Tests.Match;
using Brawler.Game.Traps;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Characters;

public sealed class BotTests : MatchSceneTest
{
    private static readonly Vector3[] ThreeSpots = [new(-6, 0, 8), new(0, 0, 12), new(6, 0, 8)];

    /// <summary>
    /// The callback runs after the defaults, so whatever a caller sets in it wins over the three
    /// spots and the empty trap list.
    /// </summary>
    private void PlayThreeBots(Action<CreateLevelData>? more = null) => PlayStarted(1, level =>
    {
        level.BotPositions = ThreeSpots;
        level.TrapDatas = [];
        more?.Invoke(level);
    });

    /// <summary>
    /// Takes exactly the hp the bot has left, so one call is lethal at any level. The death is
    /// counted inside the call: tests read the mission progress and the finish flag with no step in
    /// between.
    /// </summary>
    private void Kill(GameObject bot)
    {
        var stats = Of<CharacterParams>(bot);
        Of<BotControl>(bot).MinusHealth(stats.hp);
    }

    /// <summary>
    /// Read afresh on each access. Tests compare it with a value taken earlier, so the progress the
    /// save starts with does not matter.
    /// </summary>
    private double MissionZero => DataController.Instance!.playerData.lsMissionProcess![0];

    [Fact]
    public void Last_bot_decides_the_victory_and_every_bot_pays_the_player_a_hundred_gold()
    {
        PlayThreeBots();
        var gold = Of<CharacterParams>(Player);
        var mission = MissionZero;
        Kill(Bots[0]);
        Kill(Bots[1]);
        // Two of three bots are down: both kills already count for the mission, yet the match must
        // stay open.
        Assert.False(MatchContext.IsFinish);
        Assert.Equal(mission + 2, MissionZero);
        Assert.DoesNotContain(MatchAudio.sfxWin, Sounds);

        Stick(new Vector2(1, 0));
        Kill(Bots[2]);
        Assert.True(MatchContext.IsFinish);
        Assert.True(Joystick.Find(Tags.Movement)!.IsDisabled);
        Assert.Contains(MatchAudio.sfxWin, Sounds);
        Assert.Equal(mission + 3, MissionZero);

        // At 1.5 s the gold is 3 x 100 = 300 and the bodies are switched off, but no dialog is
        // open. The next 1.6 s bring the total to 3.1 s, by which time the victory dialog has
        // come.
        Rt.RunSeconds(1.5f);
        Assert.Equal(300, gold.gold);
        Assert.All(Bots, b => Assert.False(b.ActiveSelf));
        Assert.Empty(Dialogs);
        Rt.RunSeconds(1.6f);
        Assert.Equal([GUIName.VictoryDialog], Dialogs);
        Assert.Contains(MatchAudio.winMusic, Sounds);
    }

    [Fact]
    public void The_victory_waits_for_nothing_when_the_revival_offer_already_shows()
    {
        PlayStarted(1, level =>
        {
            level.TrapDatas = [new TrapDataLevel { trapKind = TrapKind.StormDome, BeginPos = new(6, 0, -6) }];
        });
        GUIManager.ShowGUI(GUIName.YouDieDialog);
        // Forgets the dialog just shown, so the empty list further down speaks only for what
        // followed the kill.
        Dialogs.Clear();
        Kill(Bots[0]);
        Rt.RunSeconds(3.2f);
        Assert.Empty(Dialogs);
        Assert.DoesNotContain(MatchAudio.winMusic, Sounds);
        Assert.All(CustomUtils.SceneObjectUtils.FindObjectsOfTypeAll<StormDomeTrap>(), d => Assert.False(d.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_dead_bot_ignores_further_hits()
    {
        PlayThreeBots();
        var stats = Of<CharacterParams>(Bots[0]);
        // Equal to the damage of the hit below, so hp lands on exactly 0.
        stats.hp = 5;
        Of<BotControl>(Bots[0]).TakenDamage(5);
        // A hit given through TakenDamage is read after a short run of simulated time, not
        // straight after the call as with Kill.
        Rt.RunSeconds(0.15f);
        Assert.True(IsDead(Bots[0]));
        var mission = MissionZero;
        Of<BotControl>(Bots[0]).TakenDamage(5);
        Rt.RunSeconds(0.15f);
        Assert.Equal(0, stats.hp);
        Assert.Equal(mission, MissionZero);
        // Demands exactly one occurrence, so dying a second time would show up as a second sound.
        Assert.Single(Sounds, MatchAudio.sfxEnemyDie);
    }

    /// <summary>
    /// The factor is 1 + level / 10: level 3 gives 1.3 and level 10 gives 2.0. It applies to health
    /// and damage, while move speed stays at its configured value.
    /// </summary>
    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(3, 1.3f)]
    [InlineData(10, 2.0f)]
    public void Bots_grow_a_tenth_stronger_per_level(int level, float factor)
    {
        Play(level);
        var baseStats = Content.Config.GetParameter(Kind_Character.Bot);
        var stats = Of<CharacterParams>(Bots[0]);
        Assert.Equal(baseStats.oriHP * factor, stats.hp, 3);
        Assert.Equal(stats.hp, stats.maxHP);
        Assert.Equal(baseStats.oriDamage * factor, stats.damage, 3);
        Assert.Equal(baseStats.oriMoveSpeed, stats.moveSpeed);
    }

    [Fact]
    public void A_bot_that_sees_the_player_calls_the_near_bots_into_the_chase()
    {
        // Bot 0 faces the player 4 units ahead; bot 1 is near the player, bot 2 far away.
        PlayStarted(1, level =>
        {
            level.PlayerPosition = new Vector3(0, 0, -4);
            level.BotPositions = [new(0, 0, -8), new(3, 0, -6), new(-8, 0, 10)];
            level.TrapDatas = [];
        });
        Bots[0].Transform.Rotation = Mathx.LookRotation(Vector3.UnitZ);
        // Bot 1 stands about 3.6 units from the player (3 across, 2 along) and bot 2 about 16.1 (8
        // across, 14 along), so only bot 1 is near enough to be called.
        Rt.RunFrames(2);
        var moves = Bots.Select(Of<BotMovement>).ToList();
        Assert.True(moves[0].isFollowingPlayer);
        Assert.True(moves[1].isFollowingPlayer);
        Assert.False(moves[2].isFollowingPlayer);
    }

    [Fact]
    public void Two_bots_chasing_the_player_from_the_same_side_keep_apart_and_both_reach_it()
    {
        // One bot right behind the other on the line to the player, both facing it and near enough to join
        // the chase; nothing else on the floor.
        PlayStarted(1, level =>
        {
            level.PlayerPosition = new Vector3(0, 0, -4);
            level.BotPositions = [new(0, 0, -1.2f), new(0.05f, 0, 0)];
            level.Obstacles = [];
            level.TrapDatas = [];
        });
        // The player must stay a fixed, living target for all 240 steps, so it can neither walk
        // nor run out of health.
        Of<PlayerMovement>(Player).Enabled = false;
        Of<CharacterParams>(Player).hp = 1e6f;
        foreach (var bot in Bots) bot.Transform.Rotation = Mathx.LookRotation(-Vector3.UnitZ);
        float smallest = float.PositiveInfinity;
        for (int f = 0; f < 240; f++)
        {
            Rt.Step();
            // Sampled after each step, because an overlap on the way in could be gone again by the
            // last frame. A negative gap means the fighters overlap; up to 0.05 is tolerated.
            smallest = MathF.Min(smallest, FighterSpacing.Measure().SmallestGap);
        }

        Assert.True(smallest > -0.05f, $"came {-smallest:0.000} inside each other");
        var reach = Of<CharacterParams>(Bots[0]).attackDistance;
        foreach (var bot in Bots)
            Assert.InRange(Vector3.Distance(bot.Transform.Position, Player.Transform.Position), 1.0f, reach + 0.1f);
        Assert.True(Vector3.Distance(Bots[0].Transform.Position, Bots[1].Transform.Position) >= 1.05f);
    }

    [Fact]
    public void A_bot_facing_away_does_not_see_the_player_even_close_by()
    {
        PlayStarted(1, level =>
        {
            level.PlayerPosition = new Vector3(0, 0, -4);
            level.BotPositions = [new(0, 0, -5.2f)];
            level.TrapDatas = [];
        });
        var move = Of<BotMovement>(Bots[0]);
        move.Enabled = false;
        // The player is 1.2 units away towards +Z, so this turns the bot's back to it before the
        // single step in which it may look.
        Bots[0].Transform.Rotation = Mathx.LookRotation(-Vector3.UnitZ);
        move.Enabled = true;
        Rt.Step();
        Assert.False(move.isDetectedPlayer);
    }

    [Fact]
    public void Bots_wander_and_stop_chasing_once_the_player_is_dead()
    {
        PlayStarted(1, level =>
        {
            level.PlayerPosition = new Vector3(0, 0, -4);
            level.BotPositions = [new(0, 0, -7)];
            level.TrapDatas = [];
        });
        Rt.RunFrames(3);
        var move = Of<BotMovement>(Bots[0]);
        // Makes sure a chase is really under way, otherwise the check after the player's death
        // would prove nothing.
        Assert.True(move.isFollowingPlayer);
        Of<CharacterParams>(Player).hp = 0;
        Rt.RunFrames(3);
        Assert.False(move.isFollowingPlayer);
        Assert.Equal(0, Of<Brawler.Engine.Animation.Animator>(Bots[0]).GetFloat(AnimParams.attackSpeed));
    }

    [Fact]
    public void A_bot_in_reach_turns_to_the_player_first_and_attacks_only_when_facing_it()
    {
        PlayStarted(1, level =>
        {
            level.PlayerPosition = new Vector3(0, 0, -4);
            level.BotPositions = [new(0, 0, -5.5f)];
            level.TrapDatas = [];
        });
        var move = Of<BotMovement>(Bots[0]);
        var anim = Of<Brawler.Engine.Animation.Animator>(Bots[0]);
        move.turnAttackSpeed = 90;
        Of<PlayerMovement>(Player).Enabled = false;
        Bots[0].Transform.Rotation = Mathx.Euler(0, 45, 0);
        var start = Time.GameTime;
        Rt.RunUntil(() => anim.GetFloat(AnimParams.attackSpeed) > 0, 2f);
        // Turning 45 degrees at 90 degrees per second takes 0.5 s, and the range leaves a few
        // frames either way. Had the attack never started, RunUntil would have used up its 2 s and
        // this check would fail.
        Assert.InRange(Time.GameTime - start, 0.45f, 0.56f);
        // A dot product above 0.999 means the bot is within about 2.6 degrees of facing the
        // player.
        Assert.True(Vector3.Dot(Bots[0].Transform.Forward, Vector3.UnitZ) > 0.999f);
    }
}
