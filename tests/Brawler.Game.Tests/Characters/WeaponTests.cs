/*
 * Checks how weapons are picked up, spawned and used to hit. PlayQuiet starts a level with one bot
 * and no traps, and Touch sets a character on a pickup so that the physics contact collects it.
 * Results are read from WeaponAttack, CharacterParams and the pickups left on the map. The last
 * two tests follow an attack instead, first with the impact event called by hand, then with the
 * animation raising it.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Animation;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Tests.Match;

namespace Brawler.Game.Tests.Characters;

public sealed class WeaponTests : MatchSceneTest
{
    private static IEnumerable<WeaponCollect> Pickups => EngineObject.FindObjectsOfType<WeaponCollect>();

    private void PlayQuiet(int level) => PlayStarted(level, l =>
    {
        l.BotPositions = [new(8, 0, 12)];
        l.TrapDatas = [];
    });

    /// <summary>Walks the character onto the first pickup lying on the map and lets physics see the contact.</summary>
    private void Touch(GameObject character, WeaponCollect pickup)
    {
        // A bot could walk off the pickup before the contact is seen, so its movement goes off and
        // stays off. A character without BotMovement skips this.
        if (character.GetComponent<BotMovement>() is { } move) move.Enabled = false;
        Put(character, pickup.Transform.Position with { Y = 0 });
        Rt.RunFrames(3);
    }

    [Fact]
    public void A_pickup_raises_damage_by_the_whole_item_value_for_good()
    {
        PlayQuiet(1);
        // The cast drops the fraction, so a value of 12.7 would count as 12.
        var weaponValue = (int)MatchContext.GetItemData(ItemKind.Weapon).itemValue;
        var stats = Of<CharacterParams>(Player);
        var before = stats.damage;
        var collected = 0;
        WeaponCollect.PlayerCollected += () => collected++;
        Touch(Player, Pickups.First());
        var attack = Of<WeaponAttack>(Player);
        Assert.True(attack.HaveWeapon());
        Assert.Equal(1, collected);
        Assert.Equal(before + weaponValue, stats.damage);
        Assert.NotNull(attack.WeaponHand!.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.CompareTag(Tags.Weapon)));

        Rt.RunSeconds(attack.weaponItemTime + 0.2f);
        Assert.False(attack.HaveWeapon());
        Assert.Null(attack.WeaponHand!.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.CompareTag(Tags.Weapon)));
        // Only the weapon itself runs out after weaponItemTime; the added damage stays.
        Assert.Equal(before + weaponValue, stats.damage);
    }

    [Fact]
    public void An_armed_character_leaves_a_second_pickup_lying()
    {
        PlayQuiet(1);
        Touch(Player, Pickups.First());
        // Puts down a second pickup at once, without waiting for the timed spawn.
        EngineObject.FindObjectOfType<SpawnWeapon>()!.UseWeaponItem();
        Rt.Step();
        var second = Pickups.Single();
        var damage = Of<CharacterParams>(Player).damage;
        Touch(Player, second);
        Assert.True(second.Exists());
        Assert.Equal(damage, Of<CharacterParams>(Player).damage);
    }

    [Fact]
    public void A_bot_may_take_a_weapon_and_the_weapon_button_is_not_told()
    {
        PlayQuiet(1);
        var collected = 0;
        WeaponCollect.PlayerCollected += () => collected++;
        Touch(Bots[0], Pickups.First());
        Assert.True(Of<WeaponAttack>(Bots[0]).HaveWeapon());
        // The bot is armed, but PlayerCollected is raised for the player only, so the counter
        // stays at 0.
        Assert.Equal(0, collected);
    }

    [Fact]
    public void Early_levels_keep_one_weapon_on_the_map_and_later_ones_spawn_only_on_the_item()
    {
        PlayQuiet(5);
        // No fight: a won match would move the save on to level 6, which spawns no weapons by itself.
        Of<BotMovement>(Bots[0]).Enabled = false;
        Assert.Single(Pickups);
        Touch(Player, Pickups.First());
        Assert.Empty(Pickups);
        // A new weapon comes about 10 s after the last was taken: none may lie there after 9.8 s,
        // and one must after 10.2 s.
        Rt.RunSeconds(9.8f);
        Assert.Empty(Pickups);
        Rt.RunSeconds(0.4f);
        Assert.Single(Pickups);

        PlayQuiet(6);
        // Longer than the 10 s respawn of level 5, so an empty map shows that level 6 has no timed
        // spawn.
        Rt.RunSeconds(12f);
        Assert.Empty(Pickups);
        EventDisPatcher.Instance.PostEvent(EventID.OnUseWeapon, null);
        Assert.Single(Pickups);
    }

    [Fact]
    public void A_decided_match_stops_attacks_but_a_late_impact_still_lands_on_the_last_target()
    {
        PlayQuiet(1);
        var attack = Of<WeaponAttack>(Player);
        var anim = Of<Animator>(Player);
        attack.SetAttack(Bots[0]);
        Assert.True(anim.GetFloat(AnimParams.attackSpeed) > 0);
        attack.StopAttack();
        var hp = Of<CharacterParams>(Bots[0]).hp;
        // Called by hand, like the impact of a swing already under way. StopAttack ends the
        // animation but keeps the target, so the bot still loses health.
        attack.AttackEnemyAnimEvent();
        Rt.RunSeconds(0.15f);
        Assert.True(Of<CharacterParams>(Bots[0]).hp < hp);

        MatchContext.IsFinish = true;
        attack.SetAttack(Bots[0]);
        // Once the match is decided, SetAttack leaves the attack speed at 0.
        Assert.Equal(0, anim.GetFloat(AnimParams.attackSpeed));
    }

    [Fact]
    public void The_attack_animation_lands_hits_at_its_impact_moment()
    {
        PlayStarted(1, l =>
        {
            l.PlayerPosition = new Vector3(0, 0, -12);
            // 1.6 units straight ahead of the player, who attacks without any input from the test.
            l.BotPositions = [new(0, 0, -10.4f)];
            l.TrapDatas = [];
        });
        Of<BotMovement>(Bots[0]).Enabled = false;
        var bot = Of<CharacterParams>(Bots[0]);
        var hp = bot.hp;
        Rt.RunSeconds(3f);
        Assert.True(bot.hp < hp);
        // The lost health must be a whole number of hits: three hits of 20, for example, make 60
        // and leave a remainder of 0.
        Assert.Equal(0, (hp - bot.hp) % Of<CharacterParams>(Player).damage, 3);
    }
}
