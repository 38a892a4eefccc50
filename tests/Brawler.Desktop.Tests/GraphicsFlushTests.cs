namespace Brawler.Desktop.Tests;

public class GraphicsFlushTests
{
    [Fact]
    public void The_flush_is_found_in_the_systems_GL_library()
    {
        // Without it the window still works, but the step waits for the pixels again.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) Assert.True(GraphicsFlush.Available);
    }
}
