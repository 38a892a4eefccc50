/*
 * Tests the player's fighter in a running match: movement, targeting, attack, damage, death,
 * revival and its response to traps. Tests start a level through PlayStarted, often by way of
 * PlayWithBots, then push the stick, move the player or call its control directly, and let time
 * run before checking. Effects such as damage and dialogs arrive over time, so the waits between a
 * call and its check are part of what is tested. Dialogs and Sounds gather what the match showed
 * and played.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.Tests.Match;
using Brawler.Game.Traps;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Characters;

public sealed class PlayerTests : MatchSceneTest
{
    private static readonly Vector3 Start = new(0, 0, -12);

    private PlayerControl Control => Of<PlayerControl>(Player);

    private CharacterParams Stats => Of<CharacterParams>(Player);

    /// <summary>Level 1 with bots at the given spots, held still so only the player acts.</summary>
    private void PlayWithBots(params Vector3[] spots)
    {
        PlayStarted(1, level =>
        {
            level.PlayerPosition = Start;
            level.BotPositions = spots;
            level.TrapDatas = [];
        });
        // Only movement is switched off, and only once the match has started, so the bots stay on
        // their spots but can still be found, targeted and hit.
        foreach (var bot in Bots) Of<BotMovement>(bot).Enabled = false;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_player_with_nothing_under_its_feet_falls_back_to_the_floor_walking_or_standing(float stickX, float stickY)
    {
        // The bot stands about 25 units from the start, far out of reach, so no fight disturbs the
        // fall.
        PlayWithBots(new Vector3(8, 0, 12));
        Stick(new Vector2(stickX, stickY));
        Player.Transform.Position = Start + new Vector3(0, 1.5f, 0);

        Rt.RunSeconds(1f);

        Assert.InRange(Player.Transform.Position.Y, -0.01f, 0.02f);
    }

    // Two bots at the player's sides swing faster together than the player does; each of their hits plays the
    // player's reaction. The player must still land blows, on its own and on a shield that takes the hits.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_hit_steadily_by_two_bots_still_lands_its_blows(bool shielded)
    {
        // The level is set up here and not through PlayWithBots because these bots have to stay
        // active. Each stands about 1.34 units from the player, one on either side.
        PlayStarted(1, level =>
        {
            level.PlayerPosition = Start;
            level.BotPositions = [Start + new Vector3(-1.2f, 0, 0.6f), Start + new Vector3(1.2f, 0, 0.6f)];
            level.TrapDatas = [];
        });
        var bots = Bots.Select(Of<CharacterParams>).ToList();
        foreach (var bot in bots)
        {
            // With a million health and blows of 10, neither bot can die within the six seconds.
            bot.maxHP = bot.hp = 1e6f;
            bot.damage = 1;
            bot.attackSpeed = 1.6f;
        }
        Stats.damage = 10;

        for (int frame = 0; frame < 6 * 60; frame++)
        {
            // Health is refilled each frame, and in the second case the shield too, so the player
            // outlives the whole run and hits keep coming.
            Stats.hp = Stats.maxHP;
            if (shielded) Of<PlayerUseItem>(Player).haveShield = true;
            Rt.Step();
        }

        // Blows are counted from lost health: 60 points missing across both bots means six blows
        // of 10.
        var landed = bots.Sum(b => (1e6 - b.hp) / 10);
        // The attack sound is counted for both sides, so taking off the player's landed blows
        // leaves the bots' strikes. Without this check the test could pass with bots that never
        // pressed the player.
        Assert.True(Sounds.Count(s => s == MatchAudio.sfxAtk1) - landed >= 10, "the bots hardly struck");
        Assert.True(landed >= 4, $"{landed} blows in 6 s");
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(5.5f, false)] // in reach, past the 5-unit sight ray
    [InlineData(6.5f, false)]
    public void Target_is_a_living_bot_in_reach_and_sight(float distance, bool targeted)
    {
        PlayWithBots(Start + new Vector3(0, 0, distance));
        Stats.attackDistance = 6;
        var found = Of<PlayerMovement>(Player).FindTarget();
        Assert.Equal(targeted, found == Bots[0]);
        // The nearest bot is recorded even when it is too far away or out of sight to be returned
        // as the target.
        Assert.Same(Bots[0], Of<PlayerMovement>(Player).nearestEnemy);
    }

    [Fact]
    public void A_dead_nearest_bot_is_faced_past_and_the_living_one_attacked()
    {
        PlayWithBots(Start + new Vector3(0, 0, 1.5f), Start + new Vector3(2f, 0, 0));
        // Health is zeroed directly and no hit is dealt, so the dead bot still stands at 1.5
        // units, nearer than the living one at 2.
        Of<CharacterParams>(Bots[0]).hp = 0;
        Stats.attackDistance = 6;
        Rt.RunFrames(2);
        var weapon = Of<WeaponAttack>(Player);
        Assert.Same(Of<BotControl>(Bots[1]), weapon.TakeDmgEnemy);
        // The living bot lies along X and the dead one along Z, so the dot product is near 1 when
        // facing the living bot and near 0 when facing the dead one.
        Assert.True(Vector3.Dot(Player.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.True(Of<Brawler.Engine.Animation.Animator>(Player).GetFloat(AnimParams.attackSpeed) > 0);
    }

    [Fact]
    public void Moving_the_stick_stops_the_attack_and_releasing_it_starts_the_search_again()
    {
        PlayWithBots(Start + new Vector3(0, 0, 1.8f));
        var anim = Of<Brawler.Engine.Animation.Animator>(Player);
        Rt.RunFrames(2);
        Assert.True(anim.GetFloat(AnimParams.attackSpeed) > 0);
        Stick(new Vector2(1, 0));
        Rt.RunFrames(5);
        Assert.Equal(0, anim.GetFloat(AnimParams.attackSpeed));
        Assert.True(Player.Transform.Position.X > Start.X);
        Stick(Vector2.Zero);
        // The attack is expected only after the run has died down, so the test waits for the move
        // speed to fade and then allows two frames for the search.
        Rt.RunUntil(() => anim.GetFloat(AnimParams.moveSpeed) < 0.01f, 2f);
        Rt.RunFrames(2);
        Assert.True(anim.GetFloat(AnimParams.attackSpeed) > 0);
    }

    [Fact]
    public void A_lethal_hit_kills_once_and_the_revival_offer_follows_three_seconds_later()
    {
        PlayWithBots(new Vector3(5, 0, 8));
        Stats.hp = 20;
        Control.TakenDamage(30);
        Rt.RunSeconds(0.15f);
        Assert.Equal(0, Stats.hp);
        Assert.True(IsDead(Player));
        Assert.True(MatchContext.IsFinish);
        Assert.True(Of<Collider>(Player).IsTrigger);
        // A second hit on the dead player must start nothing new; the Single checks on the two
        // sounds would catch a repeated death.
        Control.TakenDamage(30);
        // This brings the time since the hit to 2.85 s, just short of the offer, and the next wait
        // takes it to 3.15 s, just past it.
        Rt.RunSeconds(2.7f);
        Assert.Empty(Dialogs);
        Rt.RunSeconds(0.3f);
        Assert.Equal([GUIName.YouDieDialog], Dialogs);
        Assert.Single(Sounds, MatchAudio.sfxPlayerDie);
        Assert.Single(Sounds, MatchAudio.sfxLose);
    }

    [Fact]
    public void A_shield_absorbs_a_whole_hit()
    {
        PlayWithBots(new Vector3(5, 0, 8));
        Of<PlayerUseItem>(Player).UseShieldItem();
        var before = Stats.hp;
        Control.TakenDamage(1000);
        Rt.RunSeconds(0.2f);
        Assert.Equal(before, Stats.hp);
        Assert.False(IsDead(Player));
    }

    [Fact]
    public void Leaving_the_map_ends_the_match_after_a_second_and_revival_brings_the_player_back_to_the_start()
    {
        PlayWithBots(new Vector3(5, 0, 8));
        Put(Player, new Vector3(0, -3, 0));
        Rt.RunUntil(() => Control.isOutMap, 1f);
        Assert.True(Control.isOutMap);
        // Being out of the map comes first and death about a second later, so at this point the
        // player is still alive.
        Assert.False(IsDead(Player));
        Rt.RunSeconds(1.1f);
        Assert.True(IsDead(Player));
        // The offer is already up about a second after the fall is noticed, without the
        // three-second wait that follows a lethal hit.
        Assert.Equal([GUIName.YouDieDialog], Dialogs);

        MatchContext.IsFinish = false;
        Control.Revival();
        // Health, shield, position, movement and collider are checked once the revive clip has run
        // its length, with a tenth of a second to spare.
        Rt.RunSeconds(CustomUtils.AnimationClipUtils.GetAnimationLength(Of<Brawler.Engine.Animation.Animator>(Player)!, AnimParams.ReviveClip) + 0.1f);
        Assert.Equal(Stats.maxHP, Stats.hp);
        Assert.True(Of<PlayerUseItem>(Player).haveShield);
        Assert.True(Vector3.Distance(Start, Player.Transform.Position) < 0.2f);
        Assert.True(Of<PlayerMovement>(Player).Enabled);
        Assert.False(Of<Collider>(Player).IsTrigger);
    }

    [Fact]
    public void Walking_out_through_a_gap_in_the_side_wall_leaves_the_map()
    {
        PlayWithBots(new Vector3(-5, 0, 8));
        // At Z = 0 the side wall has its gap. The wall test makes the same walk from Z = -8 and is
        // held between X = 9 and 10.
        Put(Player, new Vector3(7.5f, 0, 0));
        Rt.RunFrames(2);
        Stick(new Vector2(1, 0));
        Assert.True(Rt.RunUntil(() => Control.isOutMap, 3f));
        Assert.True(Player.Transform.Position.X > 9.5f);
        Rt.RunSeconds(1.1f);
        Assert.Equal([GUIName.YouDieDialog], Dialogs);
    }

    [Fact]
    public void A_wall_holds_the_player_on_the_floor_elsewhere()
    {
        PlayWithBots(new Vector3(-5, 0, 8));
        Put(Player, new Vector3(7.5f, 0, -8));
        Rt.RunFrames(2);
        Stick(new Vector2(1, 0));
        Rt.RunSeconds(2f);
        Assert.False(Control.isOutMap);
        Assert.InRange(Player.Transform.Position.X, 9f, 10f);
    }

    [Fact]
    public void Leaving_the_map_after_the_victory_shows_no_revival_offer_but_still_switches_storm_domes_off()
    {
        PlayStarted(1, level =>
        {
            level.TrapDatas = [new TrapDataLevel { trapKind = TrapKind.StormDome, BeginPos = new(6, 0, -6) }];
        });
        GUIManager.ShowGUI(GUIName.VictoryDialog);
        // The list is emptied after the victory dialog is shown, so the Empty check below sees
        // only what leaving the map adds.
        Dialogs.Clear();
        Put(Player, new Vector3(0, -3, 0));
        Rt.RunSeconds(1.2f);
        Assert.Empty(Dialogs);
        Assert.Contains(MatchAudio.sfxPlayerDie, Sounds);
        Assert.DoesNotContain(MatchAudio.sfxLose, Sounds);
        Assert.All(CustomUtils.SceneObjectUtils.FindObjectsOfTypeAll<StormDomeTrap>(), d => Assert.False(d.GameObject.ActiveSelf));
    }

    /// <summary>Which of a series of same-kind hits, one every <paramref name="gap"/> seconds, deal damage.</summary>
    private List<bool> HitSeries(TrapData trap, int hits, float gap)
    {
        var result = new List<bool>();
        for (int i = 0; i < hits; i++)
        {
            var before = Stats.hp;
            Control.StepOnBless(trap);
            // The wait gives the damage time to land and is then taken off the gap, so hits stay
            // exactly gap seconds apart: 0.15 + 9.85 for a gap of 10. The gap must not be shorter
            // than 0.15.
            Rt.RunSeconds(0.15f);
            result.Add(Stats.hp < before);
            Rt.RunSeconds(gap - 0.15f);
        }
        return result;
    }

    [Fact]
    public void Spaced_hits_of_one_kind_without_a_step_out_alternate_between_harmful_and_harmless()
    {
        PlayWithBots(new Vector3(5, 0, 8));
        Stats.hp = Stats.maxHP = 1000;
        var ball = new TrapData { kindTrap = TrapKind.SkullBall, damageValue = 10, cooldownTime = 2 };
        // Ten seconds is well past the two-second cooldown, so the harmless hits come from
        // StepOutBless never being called between them.
        Assert.Equal([true, false, true, false, true], HitSeries(ball, 5, 10f));
    }

    [Fact]
    public void A_second_hit_within_the_cooldown_deals_nothing()
    {
        PlayWithBots(new Vector3(5, 0, 8));
        Stats.hp = Stats.maxHP = 1000;
        var ball = new TrapData { kindTrap = TrapKind.SkullBall, damageValue = 10, cooldownTime = 2 };
        Assert.Equal([true, false], HitSeries(ball, 2, 0.5f));
    }

    [Fact]
    public void A_stun_trap_touched_again_while_stunned_or_in_its_cooldown_does_nothing()
    {
        PlayWithBots(new Vector3(5, 0, 8));
        var bob = new TrapData { kindTrap = TrapKind.BobTrap, damageValue = 5, cooldownTime = 3 };
        var anim = Of<Brawler.Engine.Animation.Animator>(Player);
        Control.StepOnStun(bob, 2f);
        Rt.RunSeconds(0.2f);
        var afterFirst = Stats.hp;
        Assert.True(anim.GetBool(AnimParams.isStun));
        // Stepping out first leaves the running stun and the cooldown as the reasons for the next
        // touch to do nothing.
        Control.StepOutBless(bob);
        Control.StepOnStun(bob, 2f);
        Rt.RunSeconds(2f);
        Assert.False(anim.GetBool(AnimParams.isStun));
        // About 2.2 s after the first touch the stun is over but the three-second cooldown is not,
        // so this touch is ignored. The last one, at about 5.4 s, takes effect again.
        Control.StepOnStun(bob, 2f);
        Rt.RunSeconds(0.2f);
        Assert.Equal(afterFirst, Stats.hp);
        Assert.False(anim.GetBool(AnimParams.isStun));
        Rt.RunSeconds(3f);
        Control.StepOnStun(bob, 2f);
        Rt.RunSeconds(0.2f);
        Assert.True(anim.GetBool(AnimParams.isStun));
        Assert.True(Stats.hp < afterFirst);
    }

    [Theory]
    [InlineData(false, false, -1f)]
    [InlineData(false, true, -1f)]
    [InlineData(true, false, 1f)]
    public void A_trap_stuns_a_player_or_a_bot_alike_but_not_a_player_coming_back_to_life(bool bot, bool reviving, float walkAfter)
    {
        PlayWithBots(new Vector3(5, 0, 8));
        var fighter = bot ? Bots[0] : Player;
        // Player and bot controls are both used as TrapResponder, so one call covers both kinds of
        // fighter.
        var control = bot ? (TrapResponder)Of<BotControl>(fighter) : Control;
        var stats = Of<CharacterParams>(fighter);
        var anim = Of<Brawler.Engine.Animation.Animator>(fighter);
        Control.isReviving = reviving;
        var before = stats.hp;
        control.StepOnStun(new TrapData { kindTrap = TrapKind.BobTrap, damageValue = 5, cooldownTime = 3 }, 1f);
        Rt.RunSeconds(0.2f);
        Assert.Equal(!reviving, anim.GetBool(AnimParams.isStun));
        Assert.Equal(reviving ? before : before - 5, stats.hp);
        // The value -1 is planted during the stun to show who writes the speed afterwards: it
        // survives on the player, while a bot gets 1 when the stun ends, even with BotMovement
        // disabled.
        anim.SetFloat(AnimParams.moveSpeed, -1f);
        Rt.RunSeconds(1f);
        Assert.False(anim.GetBool(AnimParams.isStun));
        // A bot walks on once the stun wears off; the player's pace is left to its own movement.
        Assert.Equal(walkAfter, anim.GetFloat(AnimParams.moveSpeed));
    }
}
