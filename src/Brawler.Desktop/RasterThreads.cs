using System.Globalization;
using System.Runtime.InteropServices;

namespace Brawler.Desktop;

/// <summary>
/// How many threads a software renderer rasterizes with, unless the player's environment says: one per
/// core but two. While it rasterizes a frame, the main thread steps the game and gathers the next frame,
/// and the display server copies the last one out; with a rasterizer thread on every core those two wait
/// for a core. On 15 cores, 13 threads drew a level-50 match frame some 0.3 ms sooner than 15, in turn
/// over seven rounds. The system's GL library reads the setting when the window opens; other drivers
/// ignore it.
/// </summary>
public static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    public static int For(int cores) => Math.Max(1, cores - 2);

    /// <summary>Sets the count for this process where nothing set it; before the window opens and before workers start.</summary>
    public static void ApplyDefault()
    {
        // Elsewhere the GL library is not one that reads it from the process's own environment.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The runtime's own copy of the environment does not reach native code: the system's is set directly.
        SetNative(Variable, For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture));
    }

    internal static string? ReadNative(string name) => Marshal.PtrToStringUTF8(getenv(name));

    private static void SetNative(string name, string value)
    {
        if (setenv(name, value, 0) != 0) return;
        Environment.SetEnvironmentVariable(name, value);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);
}
