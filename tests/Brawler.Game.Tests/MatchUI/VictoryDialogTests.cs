using Brawler.Game.Characters;
using Brawler.Game.MatchUI;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

public sealed class VictoryDialogTests : MatchScreenTest
{
    [Fact]
    public void Claim_then_decline_pays_the_match_coins_and_the_bonus_and_plays_the_next_level()
    {
        PlayStarted(2, l => l.TrapDatas = []);
        WinNow();
        Assert.Equal(3, Save.playerData.levelCurrent);
        var gold = Of<CharacterParams>(Player).gold;
        var before = Save.GetGold();

        Press(MatchButtons.VictoryClaim);
        Press(MatchButtons.DoubleDecline);

        Assert.Equal(before + gold, Save.GetGold());
    }
}
