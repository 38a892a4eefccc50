using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brawler.Desktop;

/// <summary>
/// Compiles the game's own methods on a worker of low priority while the game starts. A method is
/// otherwise compiled on the main thread at its first call, and the first seconds of a match make
/// hundreds of first calls: 8 to 16 ms in the frames where the fight starts. A published build brings
/// most methods compiled ahead of time; here they are only looked up. Open generic methods are left
/// to their first call, which knows their type arguments.
/// </summary>
public static class CodeWarmup
{
    // The match's code first, as the first level may start at once; then the engine's, then the host's.
    private static readonly Assembly[] s_order =
        [typeof(Brawler.Game.Content.GameScenes).Assembly, typeof(Brawler.Engine.Runtime).Assembly, typeof(CodeWarmup).Assembly];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts the warm-up on a background thread; its figures go to <paramref name="done"/> when it ends.</summary>
    public static void Begin(Action<string>? done = null)
    {
        var thread = new Thread(() => Run(done)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
    }

    private static void Run(Action<string>? done)
    {
        var clock = Stopwatch.StartNew();
        int prepared = CompileAll();
        done?.Invoke($"code warm-up: {prepared} methods in {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>Compiles every method it can on the calling thread, without running any (nor any static constructor); returns how many.</summary>
    public static int CompileAll()
    {
        int prepared = 0;
        foreach (var assembly in s_order)
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsInterface || type.ContainsGenericParameters) continue;
                try
                {
                    foreach (var method in type.GetMethods(Declared)) prepared += Prepare(method);
                    foreach (var constructor in type.GetConstructors(Declared)) prepared += Prepare(constructor);
                }
                catch (Exception e) when (IsLoadFailure(e))
                {
                    // A type whose signatures need a library that is not there: its first call will say so, not the warm-up.
                }
            }
        return prepared;
    }

    private static bool IsLoadFailure(Exception e) =>
        e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException or MissingMethodException;

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>().ToArray();
        }
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        // Calls into native libraries and the runtime have no body of ours to compile.
        var flags = method.MethodImplementationFlags;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0 || (flags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException || IsLoadFailure(e))
        {
            return 0;
        }
    }
}
