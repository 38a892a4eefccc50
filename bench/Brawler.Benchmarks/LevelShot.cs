using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Plays a level on the automatic player in a window of any size and writes chosen frames as pictures, to look
/// at the match as a player meets it. Level 0 is a showcase: the map of level 26 with one trap of every kind.
/// </summary>
public static class LevelShot
{
    public static void Write(string file, int level, int width, int height, IReadOnlyList<int> frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHost.Flags);
        Raylib.InitWindow(width, height, "level");
        // A fresh data folder each time: a save left by the last run would change the match.
        var data = Directory.CreateTempSubdirectory("brawler-level-shot-").FullName;
        using (var rt = Runtime.Create(new RuntimeOptions { DataPath = data, InMemoryPrefs = true, Seed = 1 }))
        using (var view = new GameView())
        {
            Screen.Width = width;
            Screen.Height = height;
            GameScenes.RegisterScenes();
            _ = GameContent.Shared;
            if (level == 0)
            {
                level = 26;
                Showcase(GameContent.Shared.Levels.First(l => l.levelID == level));
            }
            AutoPlayer.Enable();
            MatchLaunch.StartAt(level);
            int done = 0;
            foreach (var frame in frames.Order())
            {
                rt.RunFrames(frame - done);
                done = frame;
                Raylib.BeginDrawing();
                view.Draw(rt);
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                var name = frames.Count == 1 ? file : Path.ChangeExtension(file, null) + "-" + frame + ".png";
                Raylib.ExportImage(image, Path.GetFullPath(name));
                // SHOT_CROP=X,Y,W,H also writes that part of the frame three times as large, to look closely.
                if (Environment.GetEnvironmentVariable("SHOT_CROP") is { } crop)
                {
                    var c = crop.Split(',').Select(int.Parse).ToArray();
                    var part = Raylib.ImageCopy(image);
                    Raylib.ImageCrop(ref part, new Rectangle(c[0], c[1], c[2], c[3]));
                    Raylib.ImageResizeNN(ref part, c[2] * 3, c[3] * 3);
                    Raylib.ExportImage(part, Path.GetFullPath(Path.ChangeExtension(name, null) + "-crop.png"));
                    Raylib.UnloadImage(part);
                }
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Gives the level one trap of every kind, spread over the floor.</summary>
    internal static void Showcase(LevelRecord record)
    {
        (TrapKind kind, float x, float z, float tx, float tz)[] traps =
        [
            (TrapKind.Spike, -5, -8, -5, -8), (TrapKind.Saw, 4, -7, 4, -7), (TrapKind.Rocket, -4, 2, -4, 2),
            (TrapKind.StormDome, 5, 3, 5, 3), (TrapKind.BobTrap, -6, 9, -6, 9), (TrapKind.SkullBall, -6, -2, 6, -2),
            (TrapKind.PowerPole, 6, 10, 6, 10),
        ];
        record.TrapDatas = traps.Select(t => new TrapDataLevel { trapKind = t.kind, BeginPos = new(t.x, 0, t.z), TargetPos = new(t.tx, 0, t.tz) }).ToArray();
    }
}
