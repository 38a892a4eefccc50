/*
 * Drives the clock bonus, the character try-out and the shop's refusals through clicks in the real
 * menu, with a simulated ad network in place of real videos. Each test creates and edits the save
 * first, then opens the menu, with the ad settings put in place just before it where videos
 * matter. Results are read from the save, the message popup and the scenes loaded, since the rule
 * under test is often that nothing is paid or changed too early.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>The menu's offers that go through a rewarded video, and the messages the shop shows.</summary>
public class RewardedMenuTests : MenuTest
{
    private SimulatedAdNetwork Network => Rt.GetSystem<SimulatedAdNetwork>();

    private MessagePopup Message => MessagePopup.Instance!;

    /// <summary>
    /// The settings go in before the menu is built. Only Ready mode waits for a video, because in
    /// None mode the wait would run out.
    /// </summary>
    private void OpenWithAds(AdNetworkMode mode = AdNetworkMode.Ready)
    {
        PlatformServices.Current.Settings = new AdSettings
        {
            ApplicationKey = "5e1f0c2a", AttributionKey = "k3yOfTheAttributionAccount", PackageName = "com.studio.brawler.test", Mode = mode,
        };
        OpenMenu();
        if (mode == AdNetworkMode.Ready) Screen.Until(() => BriselSDK.AdMediationManager.Instance.isVideoAvail, what: "a video to load");
    }

    /// <summary>
    /// The condition also holds when no video has begun, so on its own this does not prove that one
    /// played.
    /// </summary>
    private void WatchTheVideo() => Screen.Until(() => Network.Current is null, 15f, "the video to end");

    [Fact]
    public void The_ready_clock_bonus_pays_100_coins_only_through_the_message_ok_and_restarts_the_countdown()
    {
        CreateSave();
        // An expired countdown makes the bonus ready within the menu's first frames, which the
        // wait after opening relies on.
        Save.timeCountDown = 0;
        Save.Gold = 300;
        OpenWithAds();
        Screen.Until(() => Save.isRewardGiftOnClock);

        Click("Clock Button");
        Assert.NotNull(Network.Current);
        WatchTheVideo();
        Screen.Until(() => Message.IsActive, what: "the prize message");
        Assert.Equal("You get 100", Message.txtCoin!.Value);
        Assert.Equal(300, Data.GetGold());
        // Taken with the video and owed until the OK, in one save: a kill now pays it at the next launch, once.
        Assert.False(Save.isRewardGiftOnClock);
        Assert.Equal(100, Save.OwedGold);
        var onDisk = PlayerDataCodec.Decode(File.ReadAllBytes(SaveFile.Current.Path));
        Assert.Equal((300.0, 100.0, false), (onDisk.Gold, onDisk.OwedGold, onDisk.isRewardGiftOnClock));

        // A double click: the second press lands while the message is leaving.
        Screen.Click(Message.btnOK!);
        Screen.ClickAt(Screen.CentreOf(Message.btnOK!.GameObject));
        // 300 plus a single 100. Had the second press paid as well, the total would be 500.
        Assert.Equal(400, Data.GetGold());
        Assert.Equal(0, Save.OwedGold);
        Assert.False(Save.isRewardGiftOnClock);
        // The countdown restarts at 180 seconds, and the range allows for the frames run since.
        // The caption drops the fraction, so anything just under 180 reads 00:02:59.
        Assert.InRange(Save.timeCountDown, 179f, 180f);
        Screen.Until(() => !Message.IsActive);
        Assert.Equal("00:02:59", TextOf("Caption", under: "Clock Button"));

        // The continuation went with that OK: a later message's OK pays nothing.
        MenuMessage.Show("Not enough coin !");
        Screen.Until(() => Message.IsActive);
        Screen.Click(Message.btnOK!);
        Assert.Equal(400, Data.GetGold());
    }

    [Fact]
    public void Trying_a_locked_character_plays_a_video_then_fades_to_the_try_out_in_its_skin()
    {
        CreateSave();
        OpenWithAds();
        SceneManager.Register(SceneNames.TestSkinScene, Content.TestSkinSceneBuilder.Build);
        // Two steps from character 0 reach character 2, letting the carousel rest after each.
        Click("Next Button");
        SettleSlide();
        Click("Next Button");
        SettleSlide();

        Click("Try Button");
        WatchTheVideo();
        Screen.Until(() => Loads.Count > 0, what: "the try-out scene");
        Assert.Equal([SceneNames.TestSkinScene], Loads);
        Assert.Equal(2, Data.testSkinID);
        // The try-out keeps its character in testSkinID, so the selected fighter in the save stays
        // at 0.
        Assert.Equal(0, Save.playerCurrentIndex);
        Rt.Step();
        var player = EngineObject.FindObjectOfType<Brawler.Game.Characters.PlayerControl>()!;
        Assert.Equal(Content.GameContent.Shared.PlayerLooks.PlayerSkins[2], player.currentImg);
    }

    [Theory]
    [InlineData("Clock Button")]
    [InlineData("Try Button")]
    public void Without_a_video_the_offers_say_ads_are_not_ready(string button)
    {
        CreateSave();
        Save.timeCountDown = 0;
        OpenWithAds(AdNetworkMode.None);
        // The bonus must be ready first, so that the refusal comes from the missing video and not
        // from a running countdown.
        Screen.Until(() => Save.isRewardGiftOnClock);
        SettleSlide();
        // The try offer needs a locked character, and character 1 is the nearest one.
        if (button == "Try Button")
        {
            Click("Next Button");
            SettleSlide();
        }

        Click(button);
        Screen.Until(() => Message.IsActive);
        Assert.Equal(UpgradeController.AdsNotReady, Message.txtContent!.Value);
        Assert.Null(Network.Current);
        Screen.Click(Message.btnOK!);
        Screen.Until(() => !Message.IsActive);
        Assert.Empty(Loads);
    }

    /// <summary>
    /// Each amount is one below its price: 500 for the first upgrade and 1500 for character 1.
    /// </summary>
    [Theory]
    [InlineData("Upgrade Button", 0, 499)]
    [InlineData("Buy Button", 1, 1499)]
    public void One_coin_short_the_shop_says_so_and_changes_nothing(string button, int character, double gold)
    {
        CreateSave();
        Save.Gold = gold;
        OpenMenu();
        SettleSlide();
        if (character == 1)
        {
            Click("Next Button");
            SettleSlide();
        }
        // Capturing starts right before the click, so lines logged while the menu opened are not
        // counted.
        using var log = Log.Capture();

        Click(button);

        Screen.Until(() => Message.IsActive);
        Assert.Equal(UpgradeController.NotEnoughCoin, Message.txtContent!.Value);
        Assert.Equal(gold, Data.GetGold());
        Assert.Equal((1f, 1f), (Save.LsPlayerDame![0], Save.LsPlayerEXP![0]));
        Assert.Equal(0, Save.lsUnlock![1]);
        // The "Mess" line is expected from the upgrade refusal only. The buy refusal must show its
        // message without logging it.
        Assert.Equal(character == 0, log.Texts.Contains("Mess"));

        // The arrows wait while the message is up.
        PressKey(Engine.Input.KeyCode.RightArrow);
        Assert.Equal(character, Menu.charIndex);
    }
}
