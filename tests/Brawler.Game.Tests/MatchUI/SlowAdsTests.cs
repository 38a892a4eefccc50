using Brawler.Game.Characters;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.MatchUI;

/// <summary>
/// The match's rewarded videos with slow ads: a video loads seconds after the start and again seconds after
/// each show, and whether a watched video's reward comes before or after its close is set by each test
/// (<see cref="SimulatedAdNetwork.LateRewardChance"/> 0 or 1), so no outcome rests on the network's draw.
/// </summary>
public sealed class SlowAdsTests() : MatchScreenTest(AdNetworkMode.Slow)
{
    private readonly List<string> _fades = [];

    private ActiveYouDieGUI Offer => GUIManager.GetGUI(GUIName.YouDieDialog)!.GetComponent<ActiveYouDieGUI>()!;

    private int Exp => GameController.Instance.exp;

    private int BonusExp => Content.Config.victoryBonusExp;

    /// <summary>Starts the level; its countdown is over before the first slow video has loaded.</summary>
    private void Start(int level)
    {
        GameControllerHooks.Fade = (scene, _, _) => _fades.Add(scene);
        PlayStarted(level, l => l.TrapDatas = []);
        Assert.False(Ads.isVideoAvail);
    }

    private void WaitForSlowVideo() => Screen.Until(() => Ads.isVideoAvail, Network.LoadSeconds + 1f, "the slow video to load");

    private void DismissNotReady()
    {
        Screen.Until(() => MessagePopup.Instance!.IsActive, 2f, "the not-ready message");
        Assert.Equal(AdOffer.NotReadyText, MessagePopup.Instance!.txtContent!.Value);
        Assert.Null(Network.Current);
        Press("OK");
        Screen.Until(() => !MessagePopup.Instance!.IsActive);
    }

    [Fact]
    public void The_revive_offer_says_not_ready_while_the_next_video_loads_and_revives_only_on_a_reward_before_the_close()
    {
        Start(1);
        WaitForSlowVideo();
        DieNow();
        Offer.timeWaitDie = 60f;

        // Watched to its end, but the reward came after the close: that is no reward.
        Network.LateRewardChance = 1;
        Press(MatchButtons.Revive);
        WatchAdToItsEnd();
        Assert.True(Shown(GUIName.YouDieDialog));
        Assert.True(MatchContext.IsFinish);
        Assert.False(Of<PlayerControl>(Player).isReviving);

        // The show started the next slow load: nothing to watch yet, and the offer stays.
        Press(MatchButtons.Revive);
        DismissNotReady();
        Assert.True(Shown(GUIName.YouDieDialog));

        Network.LateRewardChance = 0;
        WaitForSlowVideo();
        Press(MatchButtons.Revive);
        WatchAdToItsEnd();
        AssertRevivedAndFighting();
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void The_doubling_offer_doubles_the_coins_only_for_a_reward_before_the_close(bool late, int coinsInGold)
    {
        Start(3);
        WaitForSlowVideo();
        Of<CharacterParams>(Player).gold = 40;
        WinNow();
        var gold = Of<CharacterParams>(Player).gold;
        var before = (Gold: Save.GetGold(), Exp);
        Network.LateRewardChance = late ? 1 : 0;

        Press(MatchButtons.VictoryClaim);
        Press(MatchButtons.DoubleVideo);
        WatchAdToItsEnd();

        Assert.Equal(before.Gold + coinsInGold * gold, Save.GetGold());
        Assert.Equal(before.Exp + 2 * BonusExp, Exp);
        Assert.Equal([SceneNames.GamePlay], _fades);
    }

    [Fact]
    public void A_victory_soon_after_a_revive_video_finds_the_next_one_loading_and_claim_goes_on_without_the_offer()
    {
        Start(2);
        WaitForSlowVideo();
        DieNow();
        Network.LateRewardChance = 0;
        Press(MatchButtons.Revive);
        WatchAdToItsEnd();
        Assert.False(MatchContext.IsFinish);
        Of<CharacterParams>(Player).gold = 40;
        WinNow();
        var gold = Of<CharacterParams>(Player).gold;
        var before = (Gold: Save.GetGold(), Exp);
        Assert.False(Ads.isVideoAvail);

        Press(MatchButtons.VictoryClaim);

        Assert.Equal(before.Gold + gold, Save.GetGold());
        Assert.Equal(before.Exp + 2 * BonusExp, Exp);
        Assert.Equal([SceneNames.GamePlay], _fades);
        Assert.False(ScreenButtons.IsShown(MatchButtons.DoubleVideo));
    }
}
