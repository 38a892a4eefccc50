using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// Hands what has been drawn so far to the graphics driver without waiting for it. A software
/// renderer then rasterizes on its own threads while the main thread goes on, and the swap only
/// waits for what is left. Where the system's GL library cannot be found the frame is simply
/// finished at the swap, as without the flush.
/// </summary>
public static unsafe class GraphicsFlush
{
    // glFlush is GL 1.0, exported by every system GL library; the library's own loader keeps its pointer private.
    private static readonly delegate* unmanaged<void> s_flush = Resolve();

    public static bool Available => s_flush != null;

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
