/*
 * Tests the warm-up that compiles code ahead of its first use, and the search for generic code
 * that a method calls. The compilation tests rely on the runtime's per-thread count of compiled
 * methods, so they do the measured work on new threads and compare the count before and after. The
 * search test runs CalledGenerics over the body of Fixture, which is looked up by reflection and
 * not called here.
 */
using System.Numerics;
using System.Reflection;

namespace Brawler.Desktop.Tests;

public class CodeWarmupTests
{
    [Fact]
    public void The_warm_up_compiles_the_games_methods_on_its_own_thread()
    {
        int compiledBefore = 0, compiledAfter = 0, prepared = 0;
        // A thread of its own, so the count is of this compilation only.
        var thread = new Thread(() =>
        {
            compiledBefore = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            prepared = CodeWarmup.CompileAll();
            compiledAfter = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        });
        thread.Start();
        // Join makes the three captured counts final before the assertions read them.
        thread.Join();
        Assert.True(prepared > 3000, $"only {prepared} methods prepared");
        // Methods the test run had already called are not compiled again, the rest are.
        Assert.True(compiledAfter - compiledBefore > prepared / 2, $"{compiledAfter - compiledBefore} compiled for {prepared} prepared");
    }

    private interface IGreeter
    {
        int Greet();
    }

    private sealed class Greeter : IGreeter
    {
        public int Greet() => 42;
    }

    [Fact]
    public void A_prepared_interface_implementation_is_not_compiled_again_at_its_first_call()
    {
        // Held as the interface, so the measured call goes through interface dispatch and not
        // straight to the class.
        IGreeter greeter = new Greeter();
        // Preparation has to come before any call to Greet, and on another thread, so that its own
        // compilation stays out of the count below.
        OnThreadOfItsOwn(() => CodeWarmup.Prepare(typeof(Greeter).GetMethod(nameof(Greeter.Greet))!));
        long compiled = 0;
        int greeting = 0;
        OnThreadOfItsOwn(() =>
        {
            // This lambda is already compiled when it reads the count, so the difference covers
            // the call to Greet and nothing of the lambda itself.
            long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            greeting = greeter.Greet();
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        });
        Assert.Equal(42, greeting);
        Assert.Equal(0, compiled);
    }

    /// <summary>
    /// An exception left uncaught on a plain thread would end the test process. It is kept, and
    /// thrown again on the caller's thread after Join, so that the test fails normally.
    /// </summary>
    private static void OnThreadOfItsOwn(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw failure;
    }

    // A body that walks past every operand size before and after its generic calls: a switch, long and
    // double constants, a string, a field, a delegate, a local beyond the short forms.
    private static long s_sink;

    private static long Fixture(int pick)
    {
        // The value needs more than 32 bits, so the constant takes an eight-byte operand in the
        // body.
        long wide = 1L << 40;
        double half = 0.5;
        switch (pick)
        {
            case 0: wide += 1; break;
            case 1: wide += 2; break;
            case 2: wide += 3; break;
            case 3: wide += 4; break;
        }
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(pick, (float)half);
        Func<string, int> measure = static s => s.Length;
        s_sink = measure("text");
        var pairs = new List<(Vector2, Vector2)> { (Vector2.One, Vector2.Zero) };
        Console.Write("");
        return wide + queue.Count + pairs.Count + Array.IndexOf([1, 2, 3], pick);
    }

    [Fact]
    public void The_generic_code_a_method_calls_is_read_from_its_body()
    {
        var found = new HashSet<MethodBase>();
        // Fixture is private and static; without both flags GetMethod would return null.
        CalledGenerics.Collect(typeof(CodeWarmupTests).GetMethod(nameof(Fixture), BindingFlags.NonPublic | BindingFlags.Static)!, found);
        // These are metadata names: the suffix `2 counts type parameters, and a constructor shows
        // two dots because its own name is .ctor.
        var names = found.Select(m => $"{m.DeclaringType!.Name}.{m.Name}").ToHashSet();

        Assert.Contains("PriorityQueue`2..ctor", names);
        Assert.Contains("PriorityQueue`2.Enqueue", names);
        Assert.Contains("PriorityQueue`2.get_Count", names);
        Assert.Contains("List`1.Add", names);
        Assert.Contains("List`1.get_Count", names);
        Assert.Contains("Array.IndexOf", names);
        // The names drop the type arguments, so the closed type with int and float is checked on
        // the method itself.
        Assert.Contains(found, m => m.DeclaringType == typeof(PriorityQueue<int, float>));
        // Only closed generic code: the plain calls (the console, the delegate's own type) are not listed.
        Assert.DoesNotContain("Console.Write", names);
        // Either form counts: Array.IndexOf is a generic method on a plain type, List.Add a plain
        // method on a generic type.
        Assert.All(found, m => Assert.True(m.IsGenericMethod || m.DeclaringType!.IsGenericType, m.ToString()));
        Assert.All(found, m => Assert.False(m.ContainsGenericParameters, m.ToString()));
    }
}
