namespace Brawler.Desktop.Tests;

public class SystemGlTests
{
    [Fact]
    public void The_flush_and_the_clear_are_found_in_the_systems_GL_library()
    {
        // Without them the window still works, but the step waits for the pixels again and the clear keeps the stencil pixel by pixel.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) Assert.True(SystemGl.Available);
    }
}
