using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Brawler.Benchmarks;

/// <summary>
/// Whole rendered frames of real levels (level 1: one bot; 25; 50: six bots and six traps), one
/// frame per measurement so the median and the 99th percentile are those of single frames.
/// </summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
public class RenderedLevelBenchmarks
{
    private RenderedMatch _match = null!;

    [Params(1, 25, 50)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _match = new RenderedMatch("level", Level);

    [Benchmark]
    public void RenderedFrame() => _match.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// level {Level}: {_match.Bots} bots still fighting at the end");
        _match.Dispose();
    }
}

/// <summary>Whole rendered frames of level 25 with 6, 25 or 50 bots spread over the floor and no traps.</summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
public class RenderedCrowdBenchmarks
{
    private RenderedMatch _match = null!;

    [Params(6, 25, 50)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup() => _match = new RenderedMatch("crowd", 25, Fighters);

    [Benchmark]
    public void RenderedFrame() => _match.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        int alive = _match.Bots;
        _match.Dispose();
        if (alive != Fighters) throw new InvalidOperationException($"Only {alive} of {Fighters} bots were still fighting at the end");
    }
}

/// <summary>One frame per measurement, 600 of them after 60 to warm up, in one process.</summary>
public sealed class SingleFrameConfig : ManualConfig
{
    public SingleFrameConfig()
    {
        AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(60).WithIterationCount(600).WithLaunchCount(1));
        Add(new PercentileConfig());
    }
}
