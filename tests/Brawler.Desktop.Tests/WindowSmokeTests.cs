using Raylib_cs;

namespace Brawler.Desktop.Tests;

/// <summary>The real window under a virtual X server: past the splash into the menu, and a screenshot of it.</summary>
public class WindowSmokeTests
{
    [Fact]
    public unsafe void The_window_passes_the_splash_reaches_the_menu_and_shows_the_play_button()
    {
        var dir = Directory.CreateTempSubdirectory("brawler-smoke").FullName;
        var shot = Path.Combine(dir, "menu.png");
        var result = ExecutableRunner.Run(["--seconds", "2.5", "--data-dir", dir, "--screenshot", shot], withDisplay: true);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("first frame drawn", result.Output);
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

            // The play button sits centred near the bottom of the screen: its green face left of the label.
            var face = Raylib.GetImageColor(image, 150, 880);
            Assert.True(face.G > face.R + 60 && face.G > face.B + 60, $"expected the green play button, got {face.R},{face.G},{face.B}");
            // The menu's blue stage at the right edge under the coins, not the splash's darker background.
            var background = Raylib.GetImageColor(image, 520, 150);
            Assert.True(background.B is >= 90 and <= 170 && background.R is >= 25 and <= 80,
                $"expected the menu's blue stage, got {background.R},{background.G},{background.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
