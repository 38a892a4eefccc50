using Raylib_cs;

namespace Brawler.Desktop.Tests;

/// <summary>The window's place, size and full screen kept between launches, and a placement fitted to the monitors there are.</summary>
public class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    public static TheoryData<WindowPlacement, WindowPlacement> Fits => new()
    {
        // On the first monitor and small enough: kept.
        { new(100, 80, 700, 600), new(100, 80, 700, 600) },
        // On the second, taller than it: as tall as it.
        { new(2000, 10, 800, 1400), new(2000, 10, 800, 1024) },
        // Left on a monitor that is gone: centred on the first.
        { new(5000, 300, 540, 960), new(690, 60, 540, 960) },
        // Smaller than the game's smallest window: grown to it.
        { new(10, 10, 50, 40), new(10, 10, 270, 480) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_saved_placement_is_fitted_to_the_monitors_there_are(WindowPlacement saved, WindowPlacement expected) =>
        Assert.Equal(expected, saved.Fit(TwoMonitors, 270, 480));

    [Theory]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":600}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":700.5,\"height\":600}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"x\":1,")]
    public void A_file_that_is_not_a_usable_placement_is_ignored(string content)
    {
        using var folder = new TempFolder("brawler-placement");
        var path = Path.Combine(folder.Path, WindowPlacement.FileName);
        File.WriteAllText(path, content);
        Assert.Null(WindowPlacement.Read(path));
        new WindowPlacement(3, 4, 800, 700).Write(path);
        Assert.Equal(new WindowPlacement(3, 4, 800, 700), WindowPlacement.Read(path));
    }

    [Fact]
    public void The_window_reopens_at_the_size_it_was_left_and_full_screen_when_the_settings_ask()
    {
        using var folder = new TempFolder("brawler-window-place");
        var dir = folder.Path;
        File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), "{\"x\":40,\"y\":30,\"width\":700,\"height\":600}");
        Assert.Equal((700, 600), ShotSize(dir, "windowed.png"));

        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"FULL_SCREEN\":{\"int\":1}}");
        Assert.Equal((1280, 1024), ShotSize(dir, "full.png"));
        // The windowed place stays as it was for the launch that leaves full screen.
        var kept = WindowPlacement.Read(Path.Combine(dir, WindowPlacement.FileName))!.Value;
        Assert.Equal((700, 600), (kept.Width, kept.Height));
    }

    private static (int, int) ShotSize(string dir, string name)
    {
        var shot = Path.Combine(dir, name);
        var result = ExecutableRunner.Run(["--seconds", "1", "--data-dir", dir, "--screenshot", shot], withDisplay: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var image = Raylib.LoadImage(shot);
        try
        {
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
