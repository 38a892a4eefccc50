/*
 * Renders a row of figures, one per look, into an image file. Write opens a window, builds the row
 * and a camera tilted by the given pitch in degrees, steps the runtime twice, draws one frame and
 * exports the screen. The view and the runtime are disposed before the window closes.
 */
using System.Numerics;
using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>The six shop characters and a bot side by side, from the front and from the match camera's height, to compare outlines.</summary>
public static class FigureShot
{
    public static void Write(string file, float pitch)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1400, 520, "figures");
        using (var rt = Runtime.Create(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawler-figure-shot"), InMemoryPrefs = true, Seed = 1 }))
        using (var view = new GameView())
        {
            Screen.Width = 1400;
            Screen.Height = 520;
            var content = GameContent.Shared;
            var looks = content.PlayerLooks.PlayerSkins.Append(content.BotLooks.botMaterials[0]).ToList();
            for (int i = 0; i < looks.Count; i++)
            {
                var go = new GameObject(looks[i].Name);
                // Centres the row on x = 0 with 2.6 between figures: seven looks run from -7.8 to
                // 7.8.
                go.Transform.Position = new Vector3((i - (looks.Count - 1) / 2f) * 2.6f, 0, 0);
                go.Transform.Rotation = Mathx.Euler(0, 180 + 25, 0);
                var model = new GameObject("Model");
                model.Transform.SetParent(go.Transform, false);
                model.AddComponent<HumanoidRenderer>().Height = 3f;
                go.AddComponent<CharacterLook>().Skin = looks[i];
            }
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.FieldOfView = 30;
            var p = pitch * Mathx.Deg2Rad;
            camera.Transform.Rotation = Mathx.LookRotation(new Vector3(0, -MathF.Sin(p), MathF.Cos(p)));
            // The offset is the view direction reversed, so at any pitch the camera stays 13 away
            // and aims at (0, 1.5, 0), half the figures' height. A pitch of 30 puts it near (0, 8,
            // -11.3).
            camera.Transform.Position = new Vector3(0, 1.5f, 0) + new Vector3(0, MathF.Sin(p), -MathF.Cos(p)) * 13f;
            rt.RunFrames(2);
            Raylib.BeginDrawing();
            view.Draw(rt);
            // Raylib queues draws in a batch, so it is flushed here; otherwise shapes still queued
            // would be missing from the image read back below.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(file));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
