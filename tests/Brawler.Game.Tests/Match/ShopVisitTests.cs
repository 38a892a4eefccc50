/*
 * Checks when the automatic player has enough gold for a shop visit to pay off, using a
 * two-character catalogue and a hand-made save.
 */
using Brawler.Game.Data;
using Brawler.Game.Match.AutoPlay;

namespace Brawler.Game.Tests.Match;

public class ShopVisitTests
{
    private static readonly List<DataPlayerModle> Catalogue =
    [
        new() { ID = 0, Price = 0 },
        new() { ID = 1, Price = 1500 },
    ];

    /// <summary>
    /// The rows sit on both sides of each price: 500 for an upgrade at level 1, 1240 at level 19,
    /// and 1500 for the second character. With both levels at 20 no upgrade is left, so only an
    /// unowned character makes a visit worthwhile.
    /// </summary>
    [Theory]
    // gold, damage and health level of the selected character, whether the second one is owned, worth a visit
    [InlineData(499, 1, 1, false, false)]
    [InlineData(500, 1, 1, false, true)]
    [InlineData(1239, 20, 19, true, false)]
    [InlineData(1240, 20, 19, true, true)]
    [InlineData(1499, 20, 20, false, false)]
    [InlineData(1500, 20, 20, false, true)]
    [InlineData(99999, 20, 20, true, false)]
    public void A_visit_is_worth_it_only_when_the_coins_buy_an_upgrade_or_the_next_character(
        double gold, float damage, float health, bool secondOwned, bool worth)
    {
        var save = new PlayerData
        {
            Gold = gold,
            playerCurrentIndex = 0,
            LsPlayerDame = [damage, 1],
            LsPlayerEXP = [health, 1],
            lsUnlock = [1, secondOwned ? 1 : 0],
        };
        Assert.Equal(worth, ShopVisit.Affordable(save, Catalogue));
    }
}
