/*
 * Checks how traps act on characters by playing level 1 with its own bots and traps replaced, then
 * reading health, speed, focus on a trap and sounds. Most tests call PlayWithTrap, which leaves
 * one trap at Spot, then put the player on or off that spot and let the runtime run, since contact
 * only shows once frames have passed. The rocket radius test sets up its own level, because it
 * needs three bots as targets. Intervals between hits, blasts and turns are measured in game time.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Tests.Match;
using Brawler.Game.Traps;

namespace Brawler.Game.Tests.Traps;

public sealed class TrapTests : MatchSceneTest
{
    private static readonly Vector3 Spot = new(5, 0, -8);

    private GameObject Trap => Setup.TrapInstances[0];

    /// <summary>Level 1 with one trap of the kind at <see cref="Spot"/>, the bot parked far away; traps exist after the first frames.</summary>
    private void PlayWithTrap(TrapKind kind, bool start = true, Vector3? target = null)
    {
        // Replaces the level's lists instead of adding to them, so Bots[0] and TrapInstances[0]
        // are the bot and trap placed here.
        Action<CreateLevelData> edit = level =>
        {
            level.BotPositions = [new(-7, 0, 12)];
            // Without a target the trap begins and ends at Spot; only the rolling skull ball needs
            // a second point.
            level.TrapDatas = [new TrapDataLevel { trapKind = kind, BeginPos = Spot, TargetPos = target ?? Spot }];
        };
        if (start) PlayStarted(1, edit);
        else Play(1, edit);
        Rt.RunFrames(2);
        // A bot that kept moving could reach the trap or the player and spoil the health readings.
        Of<BotMovement>(Bots[0]).Enabled = false;
    }

    /// <summary>
    /// Read anew on each use, so a test must copy it to a local before the event it wants to
    /// compare.
    /// </summary>
    private float Hp => Of<CharacterParams>(Player).hp;

    [Theory]
    [InlineData(TrapKind.Spike, true)]
    [InlineData(TrapKind.Saw, false)]
    public void During_the_countdown_only_spikes_hurt(TrapKind kind, bool hurts)
    {
        PlayWithTrap(kind, start: false);
        var before = Hp;
        Put(Player, Spot);
        Rt.RunSeconds(0.5f);
        // Guards the saw row: had the countdown ended within the half second, unchanged health
        // would prove nothing about it.
        Assert.False(Setup.isStart);
        Assert.Equal(hurts, Hp < before);
    }

    [Fact]
    public void Standing_in_a_saw_hurts_on_entry_then_each_time_the_cooldown_has_passed()
    {
        PlayWithTrap(TrapKind.Saw);
        var trap = Of<SawTrap>(Trap).trapData;
        // Current and maximum health both go up, so the player outlives the several hits of the
        // 3.2 second stay.
        Of<CharacterParams>(Player).hp = Of<CharacterParams>(Player).maxHP = 10000;
        var hits = new List<float>();
        var last = Hp;
        var t0 = Time.GameTime;
        Put(Player, Spot);
        // The condition doubles as a sampler: each call notes the time if health fell, then moves
        // the reference down. It ends the run after 3.2 seconds; the 5 is only the upper limit.
        Rt.RunUntil(() =>
        {
            if (Hp < last) hits.Add(Time.GameTime - t0);
            last = Hp;
            return Time.GameTime - t0 > 3.2f;
        }, 5f);
        Assert.True(hits.Count >= 3);
        Assert.InRange(hits[0], 0.09f, 0.2f);
        // Both the frame update and every contact step add to the contact time, so hits come faster than the cooldown.
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], trap.cooldownTime * 0.3f, trap.cooldownTime + 0.05f);
        Assert.Equal(TrapKind.Saw, Of<PlayerControl>(Player).currentOnTrap);
        Put(Player, new Vector3(0, 0, -12));
        Rt.RunFrames(3);
        Assert.Equal(TrapKind.None, Of<PlayerControl>(Player).currentOnTrap);
    }

    [Fact]
    public void A_storm_dome_divides_the_speed_by_its_value_while_inside()
    {
        PlayWithTrap(TrapKind.StormDome);
        var dome = Of<StormDomeTrap>(Trap).trapData;
        var control = Of<PlayerControl>(Player);
        var stats = Of<CharacterParams>(Player);
        Put(Player, Spot);
        Rt.RunFrames(3);
        Assert.True(control.isSlow);
        // The value is a divisor here, not damage: a speed of 6 with a value of 2 would give 3.
        Assert.Equal(stats.moveSpeed / dome.damageValue, control.slowSpeed);
        // The movement component takes over the slowed speed separately from the control, so it
        // gets two more frames.
        Rt.RunFrames(2);
        Assert.Equal(control.slowSpeed, Of<PlayerMovement>(Player).moveSpeed);
        Put(Player, new Vector3(0, 0, -12));
        Rt.RunFrames(3);
        Assert.False(control.isSlow);
        Assert.Equal(stats.moveSpeed, Of<PlayerMovement>(Player).moveSpeed);
    }

    [Fact]
    public void A_power_pole_strikes_on_every_entry()
    {
        PlayWithTrap(TrapKind.PowerPole);
        var before = Hp;
        Put(Player, Spot);
        Rt.RunSeconds(0.3f);
        var once = Hp;
        Assert.True(once < before);
        // Staying on the pole for two seconds must cost nothing more; only leaving and entering
        // again brings the next strike.
        Rt.RunSeconds(2f);
        Assert.Equal(once, Hp);
        Put(Player, new Vector3(0, 0, -12));
        Rt.RunFrames(3);
        Put(Player, Spot);
        Rt.RunSeconds(0.3f);
        Assert.True(Hp < once);
        Assert.Contains(MatchAudio.sfxElectric, Sounds);
    }

    [Fact]
    public void Trap_tuning_is_the_last_entry_of_its_kind_or_zero()
    {
        PlayWithTrap(TrapKind.Saw);
        var items = Content.Items;
        // The tuning array is swapped on the content object itself, so the finally block restores
        // it even when an assertion fails.
        var original = items.trapDataArray;
        try
        {
            // Two saw entries show that the last wins (9, not 1), and the absence of a power pole
            // entry shows the zero default.
            items.trapDataArray =
            [
                new TrapData { kindTrap = TrapKind.Saw, damageValue = 1, cooldownTime = 1 },
                new TrapData { kindTrap = TrapKind.Saw, damageValue = 9, cooldownTime = 2 },
            ];
            // New instances are made after the swap, as the trap already in the level was created
            // under the former tuning.
            var saw = EngineObject.Instantiate(Setup.Traps.First(t => t.GetComponent<SawTrap>() is not null));
            var pole = EngineObject.Instantiate(Setup.Traps.First(t => t.GetComponent<PowerPoleTrap>() is not null));
            Assert.Equal(9, Of<SawTrap>(saw).trapData.damageValue);
            Assert.Equal(default, Of<PowerPoleTrap>(pole).trapData);
        }
        finally
        {
            items.trapDataArray = original;
        }
    }

    [Fact]
    public void A_rocket_blast_hits_everyone_within_its_radius_and_no_one_further()
    {
        PlayStarted(1, level =>
        {
            level.BotPositions = [new(-7, 0, 12), new(7, 0, 12), new(0, 0, 12)];
            level.TrapDatas = [new TrapDataLevel { trapKind = TrapKind.Rocket, BeginPos = Spot }];
        });
        Rt.RunFrames(2);
        foreach (var b in Bots) Of<BotMovement>(b).Enabled = false;
        var rocket = Of<RocketTrap>(Trap);
        // A radius that the sums below hit exactly in floats.
        var r = rocket.explosionRadius = 2.5f;
        // One bot for each case: exactly on the edge at x 7.5, inside at half the radius, and
        // outside at 2.55 from the centre. The edge counts as hit.
        Put(Bots[0], Spot + new Vector3(r, 0, 0));
        Put(Bots[1], Spot + new Vector3(0, 0, -r * 0.5f));
        Put(Bots[2], Spot + new Vector3(-(r + 0.05f), 0, 0));
        // ToList takes the values now; a lazy query would read health after the blast and compare
        // it with itself.
        var hp = Bots.Select(b => Of<CharacterParams>(b).hp).ToList();
        rocket.Blast();
        Rt.RunSeconds(0.15f);
        Assert.True(Of<CharacterParams>(Bots[0]).hp < hp[0]);
        Assert.True(Of<CharacterParams>(Bots[1]).hp < hp[1]);
        Assert.Equal(hp[2], Of<CharacterParams>(Bots[2]).hp);
    }

    [Fact]
    public void Rockets_fall_at_intervals_of_the_mean_pause_give_or_take_two_seconds()
    {
        PlayWithTrap(TrapKind.Rocket);
        var rocket = Of<RocketTrap>(Trap);
        var blasts = new List<float>();
        rocket.Exploded += _ => blasts.Add(Time.GameTime);
        Rt.RunSeconds(60f);
        Assert.True(blasts.Count >= 6);
        // Pairs each blast with the next: blasts at 10, 18 and 25 give gaps of 8 and 7.
        var gaps = blasts.Zip(blasts.Skip(1), (a, b) => b - a).ToList();
        // A gap is the pause, up to two seconds either way, plus the fall time, with 0.05 of
        // slack.
        Assert.All(gaps, g => Assert.InRange(g, rocket.timeActive - 2 + rocket.timeDrop - 0.05f, rocket.timeActive + 2 + rocket.timeDrop + 0.05f));
        // A fixed pause would also pass the range check, so the gaps must differ noticeably.
        Assert.True(gaps.Max() - gaps.Min() > 0.5f);
    }

    [Fact]
    public void A_skull_ball_rolls_each_leg_in_length_over_speed_and_turns_near_each_end()
    {
        var end = Spot + new Vector3(-10, 0, 0);
        PlayWithTrap(TrapKind.SkullBall, target: end);
        var ball = Of<SkullBallTrap>(Trap);
        ball.moveSpeed = 2;
        var turns = new List<float>();
        var target = ball.currTarget;
        var t0 = Time.GameTime;
        Rt.RunUntil(() =>
        {
            if (ball.currTarget != target)
            {
                turns.Add(Time.GameTime - t0);
                target = ball.currTarget;
                // The target has already switched, so the ball must be near the opposite end: a
                // new target of Spot means it has just reached the far one.
                Assert.True(Vector3.Distance(ball.Transform.Position, target == Spot ? end : Spot) < SkullBallTrap.TurnDistance);
            }
            return turns.Count == 3;
        }, 20f);
        Assert.Equal(3, turns.Count);
        // Ten units at speed 2 take 5 seconds, slightly less because the ball turns before the
        // very end. The first turn is not timed, as the ball existed for some frames before its
        // speed was set.
        Assert.InRange(turns[1] - turns[0], 4.9f, 5.05f);
        Assert.InRange(turns[2] - turns[1], 4.9f, 5.05f);
    }

    [Fact]
    public void Pickups_passing_through_a_trap_cause_nothing()
    {
        PlayWithTrap(TrapKind.PowerPole);
        var coin = EngineObject.Instantiate(Of<BotControl>(Bots[0]).Coin!, Spot, Quaternion.Identity);
        var spawner = EngineObject.FindObjectOfType<SpawnWeapon>()!;
        var pickup = EngineObject.Instantiate(spawner.ListWeapons[0], Spot, Quaternion.Identity);
        Rt.RunFrames(5);
        // Surviving pickups show that the trap did not destroy them, and the missing sound that it
        // did not strike.
        Assert.True(coin.Exists() && pickup.Exists());
        Assert.DoesNotContain(MatchAudio.sfxElectric, Sounds);
    }
}
