/*
 * Drives a windowed runtime through a fixed script of popups and dialogs and has the ShotWindow
 * take a picture at set moments of their animations. Write first works over the menu scene, ending
 * there with a sheet built by KitSheet, then loads the match scene and goes through its dialogs.
 * The script runs on one runtime, so the order matters: what a step leaves open or hidden is what
 * the next pictures are taken over. Time passes only where the script runs or steps frames, apart
 * from anything Shoot itself does.
 */
using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Benchmarks;

/// <summary>
/// Pictures of the popups and dialogs at each stage of their show and hide animations, over the menu and the
/// match, written as numbered PNGs into a folder to look at.
/// </summary>
public static class PopupShots
{
    /// <summary>
    /// Seconds since the animation began, not gaps between pictures. They must ascend, because
    /// Stages runs the difference between neighbours.
    /// </summary>
    private static readonly float[] s_stages = [0.05f, 0.1f, 0.2f, 0.35f];

    public static void Write(string folder, int width, int height)
    {
        using (var shots = new ShotWindow(folder, width, height, "popups"))
        {
            var rt = shots.Runtime;
            void Shoot(string what) => shots.Shoot(what);
            // Starts an animation and photographs it at the times in s_stages. Only the time still
            // missing is run before a picture: 0.05, 0.05, 0.1 and 0.15 seconds, which reaches
            // 0.35 in total. The last stage leaves the popup as it stands, so hiding it is up to
            // the caller.
            void Stages(string what, Action start)
            {
                start();
                float done = 0f;
                foreach (var t in s_stages)
                {
                    rt.RunSeconds(t - done);
                    done = t;
                    // The invariant culture keeps a point in the name, as in menu-item-show-0.05,
                    // whatever the machine's locale.
                    Shoot(string.Create(CultureInfo.InvariantCulture, $"{what}-{t:0.00}"));
                }
            }

            // As the window host does: the result dialogs then offer to watch the match again.
            GameState.Current.WatchReplay = static _ => { };
            Brawler.Game.Match.ReplayRecorder.Enable();
            SceneManager.LoadScene(SceneNames.MainScene);
            rt.RunFrames(30);
            Shoot("menu");
            var popup = MessagePopup.Instance!;
            Stages("menu-item-show", () => popup.ShowMessageItem("You get", -1, 250));
            Stages("menu-item-hide", popup.Hide);
            Stages("menu-yesno-show", () => popup.ShowUp("Watch a video to double your prize?", true, false, AnimationPopupType.OnTopDown));
            var keys = rt.GetSystem<Brawler.Engine.Input.InputSystem>().Pending.Keys;
            // Tab is down for a single step and is removed before the frames that follow, so they
            // don't run with the key still held.
            keys.Add(Brawler.Engine.Input.KeyCode.Tab);
            rt.Step();
            keys.Remove(Brawler.Engine.Input.KeyCode.Tab);
            rt.RunFrames(20);
            Shoot("menu-yesno-focus");
            Stages("menu-yesno-hide", popup.Hide);

            Stages("kit-sheet-show", () => KitSheet().ShowPopup(AnimationPopupType.OnTopDown));

            SceneManager.LoadScene(SceneNames.GamePlay);
            rt.RunSeconds(4f);
            Shoot("match");
            Stages("match-pause-show", () => GUIManager.ShowGUI(GUIName.PauseDialog));
            // No frames run between this hide and the next show, so the stages of the next dialog
            // are counted from the same moment.
            GUIManager.HideGUI(GUIName.PauseDialog);
            foreach (var (name, what) in new[] { (GUIName.YouDieDialog, "revive"), (GUIName.DefeatDialog, "defeat"), (GUIName.VictoryDialog, "victory") })
            {
                Stages("match-" + what + "-show", () => GUIManager.ShowGUI(name));
                GUIManager.HideGUI(name);
            }
            // Read again after the scene load, so the calls below reach the instance current in
            // the match.
            popup = MessagePopup.Instance!;
            Stages("match-message-show", () => popup.ShowUp("Ads is not ready ! ", false, true, AnimationPopupType.OnFade));
            Stages("match-message-hide", popup.Hide);
        }
    }

    /// <summary>Every piece of the kit on one popup: close button, item icons with counts, fills, the button kinds.</summary>
    private static SimplePopup KitSheet()
    {
        var layer = UIKit.Layer("Kit Sheet", UIKit.PopupOrder + 1);
        var (popup, panel) = UIKit.Popup<SimplePopup>(layer.Transform, "Kit Sheet", "ALL THE PIECES", new System.Numerics.Vector2(980, 1500), close: true);
        popup.txtContent!.Value = "";
        for (int i = 0; i < 4; i++)
        {
            // Row i shows a count of 3(i + 1), so 3, 6, 9 and 12. Rows are 110 high and 130 apart,
            // which leaves a gap of 20.
            var (_, count) = UIKit.CountLine(panel.Body, "Item " + i, SpriteArt.ItemIcon(i), "x " + (i + 1) * 3, 110f);
            count.RectTransform.Stretch(134, 0, 0, 0);
            count.Transform.Parent!.GetComponent<RectTransform>()!.Place(new(0f, 1f), new(420, 110), new(0, -20 - i * 130), new(0f, 1f));
        }
        var radial = UIKit.RadialFill(panel.Body.Transform, "Cooldown", Palette.Blue, 200f);
        radial.FillAmount = 0.65f;
        radial.Transform.Parent!.GetComponent<RectTransform>()!.Place(new(1f, 1f), new(200, 200), new(-60, -40), new(1f, 1f));
        var badge = UIKit.VideoBadge(panel.Body.Transform);
        badge.RectTransform.Place(new(1f, 1f), new(96, 76), new(-112, -280), new(1f, 1f));
        var bar = UIKit.HorizontalFill(panel.Body, "Progress", Palette.Green, new System.Numerics.Vector2(820, 56));
        bar.FillAmount = 0.4f;
        bar.Transform.Parent!.GetComponent<RectTransform>()!.AnchoredPosition = new(0, -220);
        var coins = UIKit.CountLine(panel.Body, "Coins", SpriteArt.Coin, "1250", 110f);
        coins.Icon.Transform.Parent!.GetComponent<RectTransform>()!.AnchoredPosition = new(0, -330);
        UIKit.Button(panel.Body, "Watch", KitButton.Video, "x2 PRIZE", new System.Numerics.Vector2(420, 150))
            .GetComponent<RectTransform>()!.AnchoredPosition = new(-220, -470);
        UIKit.Button(panel.Body, "Buy", KitButton.Primary, "BUY", new System.Numerics.Vector2(360, 150))
            .GetComponent<RectTransform>()!.AnchoredPosition = new(220, -470);
        foreach (var b in new[] { popup.btnYes!, popup.btnNo!, popup.btnOK! }) b.GameObject.SetActive(true);
        // Activates the three buttons again from the shown callback, so they're on at that point
        // even if showing the popup switched some off.
        popup.SetOnShown(() =>
        {
            foreach (var b in new[] { popup.btnYes!, popup.btnNo!, popup.btnOK! }) b.GameObject.SetActive(true);
        });
        return popup;
    }
}
