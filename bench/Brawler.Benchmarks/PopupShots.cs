using System.Globalization;
using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.UI;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Pictures of the popups and dialogs at each stage of their show and hide animations, over the menu and the
/// match, written as numbered PNGs into a folder to look at.
/// </summary>
public static class PopupShots
{
    private static readonly float[] s_stages = [0.05f, 0.1f, 0.2f, 0.35f];

    public static void Write(string folder, int width, int height)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHost.Flags);
        Raylib.InitWindow(width, height, "popups");
        Screen.Width = width;
        Screen.Height = height;
        using (var rt = Runtime.Create(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawler-popup-shots"), InMemoryPrefs = true, Seed = 1 }))
        using (var view = new GameView())
        {
            GameScenes.RegisterScenes();
            var shot = 0;
            void Shoot(string what)
            {
                Raylib.BeginDrawing();
                view.Draw(rt);
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(Path.GetFullPath(folder), string.Create(CultureInfo.InvariantCulture, $"{shot++:00}-{what}.png")));
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }
            void Stages(string what, Action start)
            {
                start();
                float done = 0f;
                foreach (var t in s_stages)
                {
                    rt.RunSeconds(t - done);
                    done = t;
                    Shoot(string.Create(CultureInfo.InvariantCulture, $"{what}-{t:0.00}"));
                }
            }

            SceneManager.LoadScene(SceneNames.MainScene);
            rt.RunFrames(30);
            Shoot("menu");
            var popup = MessagePopup.Instance!;
            Stages("menu-item-show", () => popup.ShowMessageItem("You get", -1, 250));
            Stages("menu-item-hide", popup.Hide);
            Stages("menu-yesno-show", () => popup.ShowUp("Watch a video to double your prize?", true, false, AnimationPopupType.OnTopDown));
            Stages("menu-yesno-hide", popup.Hide);

            SceneManager.LoadScene(SceneNames.GamePlay);
            rt.RunSeconds(4f);
            Shoot("match");
            Stages("match-pause-show", () => GUIManager.ShowGUI(GUIName.PauseDialog));
            popup = MessagePopup.Instance!;
            Stages("match-message-show", () => popup.ShowUp("Ads is not ready ! ", false, true, AnimationPopupType.OnFade));
            Stages("match-message-hide", popup.Hide);
        }
        Raylib.CloseWindow();
    }
}
