/*
 * Lets the automatic player loose on a real match and checks its choices through the pilot's count
 * of taps per button. The tests bring about low health, a death or a defeat, then wait until the
 * pilot has reacted.
 */
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>What the automatic player taps in a match, through the pointer like a person.</summary>
public sealed class AutoPilotTests() : MatchScreenTest(AdNetworkMode.Ready)
{
    [Fact]
    public void It_heals_when_low_and_takes_the_revive_offer_once_per_match()
    {
        var pilot = AutoPlayer.Enable().Pilot;
        PlayStarted(1, l => l.TrapDatas = []);
        WaitForAd();
        var stats = Of<CharacterParams>(Player);
        // Exactly a fifth of full health is low enough for the pilot to use a heal.
        stats.hp = stats.maxHP * 0.2f;
        Screen.Until(() => Save.GetItem((int)ItemKind.Heal) == 1, 3f, "a heal");
        Assert.Equal(1, pilot.Taps[MatchButtons.Heal]);
        Assert.True(stats.hp > stats.maxHP * 0.2f);

        // The shield is taken away first, so that it can't keep the player from dying.
        Of<PlayerUseItem>(Player).haveShield = false;
        DieNow();
        Screen.Until(() => !Shown(GUIName.YouDieDialog), 20f, "the revive");
        Assert.Equal(1, pilot.Taps[MatchButtons.Revive]);
        // The second death has to wait until the revive has finished.
        Screen.Until(() => !Of<PlayerControl>(Player).isReviving, 5f);

        Of<PlayerUseItem>(Player).haveShield = false;
        DieNow();
        Screen.Until(() => Shown(GUIName.DefeatDialog), 10f, "the defeat dialog");
        // The count stays at 1, which shows that the second offer was declined and not taken.
        Assert.Equal(1, pilot.Taps[MatchButtons.Revive]);
        Assert.Equal(1, pilot.Taps[MatchButtons.ReviveDecline]);
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(0, false)]
    public void Beaten_with_coins_to_spend_it_goes_home_to_the_shop_and_otherwise_tries_again(double gold, bool home)
    {
        var fades = new List<string>();
        GameControllerHooks.Fade = (scene, _, _) => fades.Add(scene);
        PlayStarted(3, l => l.TrapDatas = []);
        DieNow();
        // The offer is declined by the test before the pilot is enabled, so the pilot's only tap
        // is its choice on the defeat dialog.
        Press(MatchButtons.ReviveDecline);
        Screen.Until(() => Shown(GUIName.DefeatDialog));
        Save.playerData.Gold = gold;
        var pilot = AutoPlayer.Enable().Pilot;

        Screen.Until(() => pilot.Taps.Count > 0, 5f, "a choice on the defeat dialog");
        Assert.Equal(home ? MatchButtons.DefeatClaim : MatchButtons.Retry, Assert.Single(pilot.Taps).Key);
        Screen.Frames(3);
        // Only going home uses the fade; trying again leaves the list empty.
        Assert.Equal(home ? ["MainScene"] : [], fades);
    }
}
