using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;

namespace Brawler.Benchmarks;

/// <summary>
/// What a read of the current runtime costs (the frame makes thousands), against the other places it could be
/// kept: one field for the process, a field per thread, the flow's value read directly. 1,000 reads per operation,
/// each through a call the compiler may not inline, so that no read is lifted out of the loop (the call is in every figure).
/// </summary>
public class CurrentRuntimeBenchmarks
{
    private const int Reads = 1000;

    private static object? s_process;
    [ThreadStatic] private static object? t_thread;
    private static readonly AsyncLocal<object?> s_flow = new();

    private Runtime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = Runtime.Create(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawler-bench-current"), InMemoryPrefs = true, Seed = 1 });
        s_process = _rt;
        t_thread = _rt;
        s_flow.Value = _rt;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Reads)]
    public int ProcessField()
    {
        int n = 0;
        for (int i = 0; i < Reads; i++) if (ReadProcess() is not null) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public int ThreadField()
    {
        int n = 0;
        for (int i = 0; i < Reads; i++) if (ReadThread() is not null) n++;
        return n;
    }

    [Benchmark(OperationsPerInvoke = Reads)]
    public int FlowValue()
    {
        int n = 0;
        for (int i = 0; i < Reads; i++) if (ReadFlow() is not null) n++;
        return n;
    }

    /// <summary>The read the game makes: the flow's runtime through its per-thread copy.</summary>
    [Benchmark(OperationsPerInvoke = Reads)]
    public int RuntimeCurrent()
    {
        int n = 0;
        for (int i = 0; i < Reads; i++) if (ReadCurrent() is not null) n++;
        return n;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? ReadProcess() => s_process;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? ReadThread() => t_thread;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? ReadFlow() => s_flow.Value;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static object? ReadCurrent() => Runtime.Current;

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}
