using Brawler.Game.Data;

namespace Brawler.Desktop.Tests;

/// <summary>The window draws each frame before it steps the next; an automatic match must still take the headless course.</summary>
[Collection(DisplayCollection.Name)]
public class WindowCourseTests
{
    [Fact]
    public void An_automatic_match_in_the_window_writes_the_save_the_same_headless_run_writes()
    {
        using var folder = new TempFolder("brawler-course");
        string[] match = ["--level", "50", "--autoplay", "--seed", "1", "--seconds", "8"];
        var windowDir = Path.Combine(folder.Path, "window");
        var headlessDir = Path.Combine(folder.Path, "headless");
        var window = ExecutableRunner.Run([.. match, "--data-dir", windowDir], withDisplay: true);
        var headless = ExecutableRunner.Run([.. match, "--headless", "--data-dir", headlessDir], withDisplay: false);
        Assert.True(window.ExitCode == 0, window.Error);
        Assert.True(headless.ExitCode == 0, headless.Error);
        Assert.Contains("frames: 480 ", window.Output);
        // The save holds the match's course: coins, items and mission progress, rewritten on every change.
        Assert.Equal(File.ReadAllBytes(Path.Combine(headlessDir, SaveFile.FileName)), File.ReadAllBytes(Path.Combine(windowDir, SaveFile.FileName)));
    }
}
