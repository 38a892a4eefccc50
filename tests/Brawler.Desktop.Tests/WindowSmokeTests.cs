using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Raylib_cs;

namespace Brawler.Desktop.Tests;

/// <summary>The real window under a virtual X server: past the splash into the menu, and a screenshot of it.</summary>
[Collection(DisplayCollection.Name)]
public class WindowSmokeTests
{
    [Fact]
    public unsafe void The_window_passes_the_splash_reaches_the_menu_and_shows_the_play_button()
    {
        using var folder = new TempFolder("brawler-smoke");
        var dir = folder.Path;
        var (playFace, stage) = ProbePoints();
        var shot = Path.Combine(dir, "menu.png");
        var result = ExecutableRunner.Run(["--seconds", "2.5", "--data-dir", dir, "--screenshot", shot], withDisplay: true);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("first frame drawn", result.Output);
        // Without a sound device (as under the virtual X server) the sound library's own errors stay quiet and
        // one line says the game is silent.
        var errorLines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain((result.Output + result.Error).Split('\n'),
            l => l.StartsWith("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(errorLines.Count(l => l == AudioOutput.SilentNotice) <= 1, result.Error);
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            Assert.True(colours.Count > 20, $"the frame looks blank ({colours.Count} colours)");

            // The play button's green face, left of its label.
            var face = Raylib.GetImageColor(image, (int)playFace.X, (int)playFace.Y);
            Assert.True(face.G > face.R + 60 && face.G > face.B + 60, $"expected the green play button at {playFace}, got {face.R},{face.G},{face.B}");
            // The menu's blue stage at the right edge under the coins, not the splash's darker background.
            var background = Raylib.GetImageColor(image, (int)stage.X, (int)stage.Y);
            Assert.True(background.B is >= 90 and <= 170 && background.R is >= 25 and <= 80,
                $"expected the menu's blue stage at {stage}, got {background.R},{background.G},{background.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Where to look in the 540 x 960 screenshot, from the menu's own layout after the same 2.5 s run headless:
    /// a point on the play button's face a tenth in from its left edge, and one at the right edge below the coins.
    /// </summary>
    private static (Vector2 PlayFace, Vector2 Stage) ProbePoints()
    {
        using var folder = new TempFolder("brawler-smoke-layout");
        using var runtime = Runtime.Create(new RuntimeOptions { DataPath = folder.Path, InMemoryPrefs = true });
        GameScenes.Start();
        runtime.RunSeconds(2.5f);
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
        var play = ScreenBounds("Play Button");
        var coins = ScreenBounds("Coin Panel");
        return (new Vector2(play.X + play.Width * 0.1f, play.Center.Y), new Vector2(Screen.Width - 20, coins.Max.Y + coins.Height));
    }

    /// <summary>An interface object's rectangle in screenshot pixels (y down from the top).</summary>
    private static UIRect ScreenBounds(string name)
    {
        var graphic = GameObject.Find(name)?.GetComponent<Graphic>() ?? throw new InvalidOperationException(name + " not found");
        var canvas = graphic.GetComponentInParent<Canvas>()!;
        var items = new List<UIDrawItem>();
        UITree.Collect(canvas, items);
        var bounds = items.Single(i => ReferenceEquals(i.Graphic, graphic)).CanvasBounds;
        var low = canvas.CanvasToScreen(bounds.Min);
        var high = canvas.CanvasToScreen(bounds.Max);
        return UIRect.FromMinMax(new Vector2(low.X, Screen.Height - high.Y), new Vector2(high.X, Screen.Height - low.Y));
    }
}
