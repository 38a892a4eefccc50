using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;
using Brawler.Game.Platform;
using Brawler.Game.UI;

namespace Brawler.Benchmarks;

/// <summary>
/// Pictures of the main menu as a player sees it: the first start, the carousel mid-slide, a locked character,
/// an owned one after upgrades, the last character, a message over the shop, then each reward screen as the
/// menu's buttons open it (the daily gift and its prize, the fortune wheel at rest, mid-spin and with its prize,
/// the missions, the free gifts and their double-prize offer, the flags before and after a
/// scroll, the settings), and last the menu after the window is turned on its side; numbered PNGs in a folder. Ads are the simulated network's, loaded at once.
/// </summary>
public static class MenuShots
{
    public static void Write(string folder, int width, int height)
    {
        using (var shots = new ShotWindow(folder, width, height, "menu"))
        {
            var rt = shots.Runtime;
            void Shoot(string what) => shots.Shoot(what);
            PlatformServices.Current.Settings = new AdSettings { ApplicationKey = "5e1f0c2a", Mode = AdNetworkMode.Ready };
            rt.GetSystem<SimulatedAdNetwork>().VideoSeconds = 3f;
            // As the window host does: with a way to watch a replay the menu offers its list.
            GameState.Current.WatchReplay = static _ => { };

            SceneManager.LoadScene(SceneNames.MainScene);
            rt.RunSeconds(1f);
            Shoot("first-start");
            var menu = EngineObject.FindObjectOfType<MainUIController>()!;
            menu.OnButtonNext();
            rt.RunSeconds(0.25f);
            Shoot("mid-slide");
            rt.RunSeconds(0.5f);
            Shoot("locked");

            var save = DataController.Instance!.playerData;
            save.Gold = 50_000;
            save.lsUnlock![1] = 1;
            save.LsPlayerDame![1] = 12;
            save.LsPlayerEXP![1] = 7;
            menu.upgrade!.SetUp(1);
            rt.RunSeconds(0.2f);
            Shoot("owned-upgraded");
            while (menu.charIndex < menu.lsCharacter.Count - 1)
            {
                menu.OnButtonNext();
                rt.RunSeconds(0.6f);
            }
            Shoot("last");
            menu.upgrade.OnButtonBuy(menu.charIndex);
            rt.RunSeconds(0.15f);
            Shoot("bought");
            // The upgrade button ignores presses for a moment after a purchase (a double click on Buy).
            rt.RunSeconds(UpgradeController.AfterPurchaseSeconds);
            menu.upgrade.OnButtonUpgrade(menu.charIndex);
            rt.RunSeconds(0.15f);
            Shoot("upgraded");
            save.lsUnlock[menu.charIndex] = 0;
            menu.upgrade.SetUp(menu.charIndex);
            save.Gold = 10;
            menu.upgrade.OnButtonBuy(menu.charIndex);
            rt.RunSeconds(0.5f);
            Shoot("not-enough-coin");
            MessagePopupHide();
            rt.RunSeconds(0.6f);
            menu.OnDailyPopupShow();
            rt.RunSeconds(0.6f);
            Shoot("daily-gift-over-menu");
            RewardScreens(shots, save);
        }
        static void MessagePopupHide() => Brawler.Game.UI.MessagePopup.Instance?.Hide();
    }

    /// <summary>The reward screens, reached and answered through the pointer; the daily gift is open on entry.</summary>
    private static void RewardScreens(ShotWindow shots, PlayerData save)
    {
        var rt = shots.Runtime;
        var pointer = new ShotPointer(rt);
        var message = MessagePopup.Instance!;
        var exchange = FreeExChangePopup.Instance!;
        void Shoot(string what) => shots.Shoot(what);
        void Settle() => rt.RunSeconds(0.6f);
        void Open(string menuButton)
        {
            pointer.Click(menuButton);
            Settle();
        }
        void Answer(UIButtonSimple? button)
        {
            pointer.Click(button!.GameObject);
            Settle();
        }
        // A video button: the advertisement covers the screen at once; the picture is taken a second in.
        void WatchVideo(UIButtonSimple? button, string what)
        {
            pointer.Click(button!.GameObject);
            rt.RunSeconds(1f);
            Shoot(what);
            rt.RunUntil(() => rt.GetSystem<SimulatedAdNetwork>().Current is null, 8f);
            Settle();
        }

        var daily = EngineObject.FindObjectOfType<DailyGiftPopup>()!;
        Answer(ShotPointer.Button(daily.GameObject, "Claim"));
        Shoot("daily-double-offer");
        Answer(exchange.btnNo);
        Shoot("daily-prize-message");
        Answer(message.btnOK);
        Shoot("daily-gift-claimed");
        Answer(ShotPointer.Button(daily.GameObject, "Close"));

        save.Gold = 1200;
        Open("Lucky Button");
        Shoot("wheel-at-rest");
        var wheel = EngineObject.FindObjectOfType<FortuneWheelManager>()!;
        Answer(wheel.TurnButton);
        rt.RunSeconds(0.9f);
        Shoot("wheel-mid-spin");
        rt.RunSeconds(FortuneWheelManager.SpinSeconds);
        Shoot("wheel-double-offer");
        WatchVideo(exchange.btnYes, "video-playing");
        Shoot("wheel-prize-message");
        pointer.Click(message.btnOK!.GameObject);
        rt.RunSeconds(0.25f);
        Shoot("wheel-coins-flying");
        Settle();
        Answer(ShotPointer.Button(wheel.GameObject, "Close"));

        Open("Mission Button");
        Shoot("missions");
        Answer(ShotPointer.Button(EngineObject.FindObjectOfType<MissionPopup>()!.GameObject, "Close"));

        Open("Free Gift Button");
        Shoot("free-gifts");
        var gifts = EngineObject.FindObjectOfType<FreeGiftPopup>()!;
        WatchVideo(gifts.lsItem[0].GetComponentInChildren<UIButtonSimple>(), "free-gift-video");
        Shoot("free-gift-double-offer");
        Answer(exchange.btnNo);
        Answer(message.btnOK);
        Shoot("free-gifts-after-one");
        Answer(ShotPointer.Button(gifts.GameObject, "Close"));

        Open("Flag Button");
        Shoot("flags");
        var flags = EngineObject.FindObjectOfType<FlagPopup>()!;
        pointer.Scroll(flags.contentFlag!.Transform.Parent!.GameObject, -6);
        Settle();
        Shoot("flags-scrolled");
        Answer(ShotPointer.Button(flags.GameObject, "Close"));

        Open("Setting Button");
        Shoot("settings");
        Answer(ShotPointer.Button(EngineObject.FindObjectOfType<SettingPopup>()!.GameObject, "Music On"));
        Shoot("settings-music-off");
        Answer(ShotPointer.Button(EngineObject.FindObjectOfType<SettingPopup>()!.GameObject, "Close"));

        Open("Replay Button");
        Shoot("replays-empty");
        var replays = EngineObject.FindObjectOfType<ReplayPopup>()!;
        Answer(ShotPointer.Button(replays.GameObject, "Close"));
        PlaceReplays(rt);
        Open("Replay Button");
        Shoot("replays");
        pointer.Scroll(replays.contentList!.Transform.Parent!.GameObject, -6);
        Settle();
        Shoot("replays-scrolled");
        Answer(ShotPointer.Button(replays.GameObject, "Close"));

        // The window turned on its side while the menu is up: the menu lays itself out again.
        shots.Resize(Brawler.Engine.Screen.Height, Brawler.Engine.Screen.Width);
        Shoot("resized");
    }

    /// <summary>A dozen kept matches over three days, each outcome among them; the list reads only their names.</summary>
    private static void PlaceReplays(Runtime rt)
    {
        var folder = Brawler.Game.Match.ReplayLibrary.Folder(rt.DataPath);
        Directory.CreateDirectory(folder);
        string[] outcomes = ["won", "died", "won", "timeout", "left", "won"];
        var now = WallClock.Now;
        for (var i = 0; i < 12; i++)
        {
            var at = now.AddMinutes(-37 * i - 5 - (i > 6 ? 1440 : 0) - (i > 9 ? 2880 : 0));
            var level = 12 - i;
            var path = Brawler.Game.Match.ReplayLibrary.NewPath(folder, at, level);
            // A header this build would play, so each row shows what a player's kept matches show.
            var header = new Brawler.Game.Match.ReplayHeader
            {
                Build = Brawler.Game.Platform.GameIdentity.Build,
                Level = level,
                LevelData = Brawler.Game.Match.LevelFingerprint.Of(Brawler.Game.Content.GameContent.Shared, level),
            };
            Brawler.Game.Match.ReplayWriter.Create(path, header, new Brawler.Engine.Input.InputSnapshot()).Finish([]);
            if (i == 4) continue;
            Brawler.Game.Match.ReplayLibrary.Keep(path, (outcomes[i % outcomes.Length], 20f + i * 13.7f));
        }
    }
}

/// <summary>Presses, releases and scrolls the mouse over a control of the shot window's runtime, a frame each.</summary>
internal sealed class ShotPointer(Runtime runtime)
{
    private InputSnapshot Pending => runtime.GetSystem<InputSystem>().Pending;

    /// <summary>The button of that name inside <paramref name="root"/>, shown or not.</summary>
    public static UIButtonSimple Button(GameObject root, string name) =>
        root.GetComponentsInChildren<UIButtonSimple>(includeInactive: true).First(b => b.GameObject.Name == name);

    public void Click(string name) =>
        Click(runtime.EnumerateObjects(includeInactive: false).Last(go => go.Name == name));

    public void Click(GameObject target)
    {
        Pending.MousePosition = CentreOf(target);
        Pending.MouseButtons[0] = true;
        runtime.Step();
        Pending.MouseButtons[0] = false;
        runtime.Step();
    }

    /// <summary>Mouse-wheel notches over the target, one a frame (negative scrolls down the list).</summary>
    public void Scroll(GameObject target, int notches)
    {
        Pending.MousePosition = CentreOf(target);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Pending.Scroll = Math.Sign(notches);
            runtime.Step();
        }
        Pending.Scroll = 0;
        runtime.Step();
    }

    private static Vector2 CentreOf(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var bounds = rect.CanvasRect;
        return (canvas.CanvasToScreen(bounds.Min) + canvas.CanvasToScreen(bounds.Max)) / 2;
    }
}
