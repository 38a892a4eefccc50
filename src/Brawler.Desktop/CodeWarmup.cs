using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brawler.Desktop;

/// <summary>
/// Compiles the game's own methods on a worker of low priority while the game starts. A method is
/// otherwise compiled on the main thread at its first call, and the first seconds of a match make
/// hundreds of first calls: 8 to 16 ms in the frames where the fight starts. A published build brings
/// most methods compiled ahead of time; here they are only looked up. Open generic methods are left
/// to their first call, which knows their type arguments; the platform's generic code our methods
/// call over our own types (which no build brings compiled) is found in their bodies and compiled too.
/// </summary>
public static class CodeWarmup
{
    // The match's code first, as the first level may start at once; then the engine's, then the host's.
    private static readonly Assembly[] s_order =
        [typeof(Brawler.Game.Content.GameScenes).Assembly, typeof(Brawler.Engine.Runtime).Assembly, typeof(CodeWarmup).Assembly];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts the warm-up on a background thread; its figures go to <paramref name="done"/> when it ends. The
    /// platform's generic code waits for <paramref name="firstFrameOut"/> (at most a few seconds): compiled
    /// beside the first frame, it held that frame up by some 10 ms.
    /// </summary>
    public static void Begin(Action<string>? done = null, WaitHandle? firstFrameOut = null)
    {
        var thread = new Thread(() => Run(done, firstFrameOut)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
    }

    private static readonly TimeSpan s_longestWait = TimeSpan.FromSeconds(5);

    private static void Run(Action<string>? done, WaitHandle? firstFrameOut)
    {
        var clock = Stopwatch.StartNew();
        int prepared = 0;
        try
        {
            prepared += CompileOwn();
            firstFrameOut?.WaitOne(s_longestWait);
            prepared += CompileCalledGenerics();
        }
        catch (Exception e)
        {
            // Its own thread: a failure here would end the game, and all it costs is first calls compiled later.
            done?.Invoke($"code warm-up stopped after {prepared} methods: {e.GetType().Name}: {e.Message}");
            return;
        }
        done?.Invoke($"code warm-up: {prepared} methods in {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>
    /// Compiles every method it can on the calling thread, without running any (nor any static constructor),
    /// then the generic code of the platform they call; returns how many.
    /// </summary>
    public static int CompileAll() => CompileOwn() + CompileCalledGenerics();

    /// <summary>The game's, the engine's and the host's methods.</summary>
    private static int CompileOwn()
    {
        WarmMathLibrary();
        int prepared = 0;
        foreach (var method in OwnMethods()) prepared += Prepare(method);
        return prepared;
    }

    private static int CompileCalledGenerics()
    {
        var called = new HashSet<MethodBase>();
        foreach (var method in OwnMethods()) CalledGenerics.Collect(method, called);
        return CompileCalled(called);
    }

    private static IEnumerable<MethodBase> OwnMethods()
    {
        foreach (var assembly in s_order)
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsInterface || type.ContainsGenericParameters) continue;
                MethodBase[] members;
                try
                {
                    members = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
                }
                catch (Exception e) when (IsLoadFailure(e))
                {
                    // A type whose signatures need a library that is not there: its first call will say so, not the warm-up.
                    continue;
                }
                foreach (var member in members) yield return member;
            }
    }

    /// <summary>
    /// The closed generic methods our code calls, each with the rest of its type (a queue's enqueue grows and
    /// sifts through private methods), then the generic methods those call.
    /// </summary>
    private static int CompileCalled(HashSet<MethodBase> called)
    {
        int prepared = 0;
        var done = new HashSet<MethodBase>();
        var types = new HashSet<Type>();
        var further = new HashSet<MethodBase>();
        foreach (var callee in called)
            foreach (var method in WithItsType(callee, types))
            {
                if (!done.Add(method)) continue;
                prepared += Prepare(method);
                CalledGenerics.Collect(method, further);
            }
        foreach (var method in further)
            if (done.Add(method)) prepared += Prepare(method);
        return prepared;
    }

    private static IEnumerable<MethodBase> WithItsType(MethodBase callee, HashSet<Type> seen)
    {
        yield return callee;
        // Code over reference types is shared and comes compiled with the platform; over value types it is made here.
        if (callee.DeclaringType is not { IsGenericType: true } type || !type.GetGenericArguments().Any(a => a.IsValueType) || !seen.Add(type)) yield break;
        MethodBase[] members;
        try
        {
            members = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (IsLoadFailure(e))
        {
            yield break;
        }
        foreach (var member in members)
            if (!member.ContainsGenericParameters) yield return member;
    }

    /// <summary>The first call into the system's maths library binds it (half a millisecond); the rotations and arrows call it.</summary>
    private static void WarmMathLibrary()
    {
        _ = MathF.Sin(0.5f);
        _ = MathF.Atan2(1f, 2f);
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

    internal static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        // Calls into native libraries and the runtime have no body of ours to compile.
        var flags = method.MethodImplementationFlags;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0 || (flags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            // With tiered compilation the runtime skips an interface's implementation (sealed, yet virtual to the
            // runtime) until its entry point has been asked for: without this, every handler called through an
            // interface (hits, triggers, presses, coins) was compiled at its first call, in the middle of a match.
            _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException || IsLoadFailure(e))
        {
            return 0;
        }
    }
}
