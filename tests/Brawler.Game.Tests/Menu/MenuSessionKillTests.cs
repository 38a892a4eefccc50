using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>
/// A menu session played through the pointer, with the save file kept as it stood after every write: a kill
/// at any moment leaves one of those files (each write is a rename). Every one, launched again, must hold the
/// player's goods as they stood before a tap or after it, never half of one (coins paid for nothing, a bonus
/// paid and still open, a day used and its gift lost).
/// </summary>
public class MenuSessionKillTests : MenuTest
{
    private SimulatedAdNetwork Network => Rt.GetSystem<SimulatedAdNetwork>();

    private MessagePopup Message => MessagePopup.Instance!;

    private readonly List<byte[]> _written = [];
    private readonly List<(int Writes, string Goods)> _settled = [];

    /// <summary>What the player owns, with anything owed counted as paid (the next launch pays it).</summary>
    private static string Goods(PlayerData d)
    {
        var items = d.ListItem!.Select((n, i) => n + (d.OwedItems is { } owed && i < owed.Length ? owed[i] : 0));
        var clockTaken = !(d.isRewardGiftOnClock || d.timeCountDown <= 0);
        return $"coins {d.Gold + d.OwedGold}; items {string.Join(",", items)}; owned {string.Join(",", d.lsUnlock!)}; "
               + $"damage {string.Join(",", d.LsPlayerDame!)}; health {string.Join(",", d.LsPlayerEXP!)}; "
               + $"daily {d.CurrentDailyGiftRevc} taken {d.isDailyReward}; free gift {d.FreeGiftIndex}; clock taken {clockTaken}";
    }

    private void Settle() => _settled.Add((_written.Count, Goods(Save)));

    private void Tap(GameObject button)
    {
        Screen.Until(() => Screen.IsReachable(button), 3f, button.Name + " to be pressable");
        Screen.Click(button);
        Settle();
    }

    private void Tap(string name) => Tap(Screen.Find(name));

    private void TapIn(SimplePopup popup, string name)
    {
        Screen.Until(() => popup.IsActive, 3f, popup.GameObject.Name + " to show");
        Tap(popup.GetComponentsInChildren<UIButtonSimple>().First(b => b.GameObject.Name == name).GameObject);
    }

    /// <summary>The prize message's OK pays what the claim already counted: the goods do not change.</summary>
    private void Ok()
    {
        Screen.Until(() => Message.IsActive, 6f, "the prize message");
        var shown = Goods(Save);
        Tap(Message.btnOK!.GameObject);
        Assert.Equal(shown, _settled[^1].Goods);
        Screen.Until(() => !Message.IsActive, 2f, "the message to close");
    }

    private void WatchVideo()
    {
        Screen.Until(() => Network.Current is not null, 2f, "the video to start");
        Screen.Until(() => Network.Current is null, 15f, "the video to end");
        Settle();
    }

    private static T Popup<T>() where T : SimplePopup => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    [Fact]
    public void A_kill_at_any_save_of_a_menu_session_leaves_every_reward_and_purchase_whole()
    {
        PlatformServices.Current.Settings = new AdSettings
        {
            ApplicationKey = "5e1f0c2a", AttributionKey = "k3yOfTheAttributionAccount", PackageName = "com.studio.brawler.test", Mode = AdNetworkMode.Ready,
        };
        CreateSave();
        Save.Gold = 2500;
        Save.timeCountDown = 0;
        OpenMenu();
        Screen.Until(() => BriselSDK.AdMediationManager.Instance.isVideoAvail, what: "a video to load");
        var path = SaveFile.Current.Path;
        Data.Saved += () => _written.Add(File.ReadAllBytes(path));
        Settle();

        // The clock bonus.
        Tap("Clock Button");
        WatchVideo();
        Ok();

        // The daily gift, doubled by a video.
        Tap("Daily Button");
        TapIn(Popup<DailyGiftPopup>(), "Claim");
        TapIn(Popup<FreeExChangePopup>(), "Yes");
        WatchVideo();
        Ok();
        TapIn(Popup<DailyGiftPopup>(), "Close");

        // The first free gift, not doubled.
        Tap("Free Gift Button");
        var gifts = Popup<FreeGiftPopup>();
        Screen.Until(() => gifts.IsActive);
        Tap(gifts.lsItem[0].GetComponentInChildren<UIButtonSimple>()!.GameObject);
        WatchVideo();
        TapIn(Popup<FreeExChangePopup>(), "No");
        Ok();
        TapIn(gifts, "Close");

        // A paid turn of the wheel, its prize taken as it is.
        Tap("Lucky Button");
        var wheel = Data.luckyWheel!.GetComponent<FortuneWheelManager>()!;
        Tap(wheel.TurnButton!.GameObject);
        Screen.Until(() => Popup<FreeExChangePopup>().IsActive, 8f, "the prize offer");
        Settle();
        TapIn(Popup<FreeExChangePopup>(), "No");
        Ok();
        Tap(Data.luckyWheel.GetComponentsInChildren<UIButtonSimple>().Single(b => b.GameObject.Name == "Close").GameObject);

        // A purchase and an upgrade.
        Tap("Next Button");
        SettleSlide();
        Tap("Buy Button");
        Screen.Seconds(UpgradeController.AfterPurchaseSeconds + 0.1f);
        Tap("Upgrade Button");

        Assert.Equal(0, Save.OwedGold);
        Assert.True(_written.Count >= 10, "the session saved " + _written.Count + " times");
        var relaunched = new List<string>();
        for (var n = 0; n < _written.Count; n++)
        {
            // Written after settled point i and not after point i + 1: whole means the goods of one of the two.
            var i = _settled.FindLastIndex(s => s.Writes <= n);
            var allowed = new[] { _settled[i].Goods, _settled[Math.Min(i + 1, _settled.Count - 1)].Goods };
            var record = PlayerDataCodec.Decode(_written[n]);
            Assert.True(allowed.Contains(Goods(record)), $"save {n + 1} of {_written.Count} is half a step:\n  {Goods(record)}\nnot one of\n  {string.Join("\n  ", allowed)}");

            // Launched from it: whatever was owed is paid, once.
            File.WriteAllBytes(path, _written[n]);
            File.Delete(SaveFile.Current.BackupPath);
            var again = new GameObject("Relaunch").AddComponent<DataController>();
            Assert.False(PlayerDataCodec.Owes(again.playerData));
            Assert.Equal(Goods(record), Goods(again.playerData));
            Assert.False(PlayerDataCodec.Owes(PlayerDataCodec.Decode(File.ReadAllBytes(path))));
            relaunched.Add(Goods(again.playerData));
            EngineObject.Destroy(again.GameObject);
        }

        Assert.Equal(_settled[^1].Goods, relaunched[^1]);
    }
}
