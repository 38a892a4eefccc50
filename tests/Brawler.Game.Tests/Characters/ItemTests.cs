/*
 * Checks the heal, shield and strength items on the player during a match. PlayWith sets the time
 * and value of one item, then each test uses it twice, first through the posted event and then by
 * a direct call on PlayerUseItem.
 */
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Tests.Match;

namespace Brawler.Game.Tests.Characters;

public sealed class ItemTests : MatchSceneTest
{
    private CharacterParams Stats => Of<CharacterParams>(Player);

    private PlayerUseItem Items => Of<PlayerUseItem>(Player);

    private void PlayWith(ItemKind kind, float time, float value)
    {
        PlayStarted(1, l => l.BotPositions = [new(8, 0, 12)]);
        // The only bot is held still so that it does not come and change the player's health.
        Of<BotMovement>(Bots[0]).Enabled = false;
        GameController.Instance.SetItemData(new ItemData { kindItem = kind, itemTime = time, itemValue = value });
        // Shield and strength tuning is taken when the player is made: read it again for the test's values.
        Items.shieldItem = MatchContext.GetItemData(ItemKind.Shield);
        Items.strengthItem = MatchContext.GetItemData(ItemKind.Strength);
    }

    [Fact]
    public void Heal_adds_the_whole_part_of_its_value_up_to_the_maximum()
    {
        PlayWith(ItemKind.Heal, 0, 12.7f);
        Stats.maxHP = 100;
        Stats.hp = 80;
        EventDisPatcher.Instance.PostEvent(EventID.OnUseHeal, null);
        // The value 12.7 counts as 12, so 80 becomes 92. The second use would reach 104 and is
        // capped at 100.
        Assert.Equal(92, Stats.hp);
        Items.UseHealItem();
        Assert.Equal(100, Stats.hp);
    }

    [Fact]
    public void A_second_shield_lengthens_the_open_window_by_a_whole_item_time()
    {
        PlayWith(ItemKind.Shield, 5, 0);
        EventDisPatcher.Instance.PostEvent(EventID.OnUseShield, null);
        Rt.RunSeconds(3f);
        Items.UseShieldItem();
        // Two uses of 5 s end 10 s after the first. The checks fall at 9.8 s and 10.2 s.
        Rt.RunSeconds(6.8f);
        Assert.True(Items.haveShield);
        Rt.RunSeconds(0.4f);
        Assert.False(Items.haveShield);
    }

    [Fact]
    public void Strength_used_twice_adds_twice_and_takes_back_once()
    {
        PlayWith(ItemKind.Strength, 8, 5);
        var damage = Stats.damage;
        EventDisPatcher.Instance.PostEvent(EventID.OnUseStrength, null);
        Rt.RunSeconds(2f);
        Items.UseStrengthItem();
        Assert.Equal(damage + 10, Stats.damage);
        // Two uses of 8 s end after 16 s, and this reaches 16.5 s. Of the 10 damage added, only 5
        // is taken back.
        Rt.RunSeconds(14.5f);
        Assert.False(Items.haveStrength);
        Assert.Equal(damage + 5, Stats.damage);
    }
}
