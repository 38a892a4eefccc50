using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// The calls of the system's GL library that the window library does not expose (its loader keeps
/// its pointers private). Both are GL 1.0, exported by every system GL library; where the library
/// cannot be found the window library's own calls stand in.
/// </summary>
public static unsafe class SystemGl
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly nint s_library = Load();
    private static readonly delegate* unmanaged<void> s_flush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, void> s_clear = (delegate* unmanaged<uint, void>)Export("glClear");

    public static bool Available => s_flush != null && s_clear != null;

    /// <summary>
    /// Hands what has been drawn so far to the graphics driver without waiting for it. A software
    /// renderer then rasterizes on its own threads while the main thread goes on, and the swap only
    /// waits for what is left.
    /// </summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_flush != null) s_flush();
    }

    /// <summary>
    /// Clears colour, depth and stencil together. The library leaves the stencil out, and on a
    /// depth buffer that shares its words with the stencil a software renderer then keeps the
    /// stencil bits pixel by pixel: about 15 % of its raster time in a match frame.
    /// </summary>
    public static void Clear(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (s_clear != null) s_clear(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }

    private static nint Export(string name) =>
        s_library != 0 && NativeLibrary.TryGetExport(s_library, name, out var address) ? address : 0;
}
