/*
 * Times a single Runtime.Step over a scene of 1,000 objects that do nothing, with or without a
 * tween moving each one, so the result is the loop's own overhead.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Engine.Tweening;

namespace Brawler.Benchmarks;

/// <summary>Cost of one frame of the loop itself: 1,000 objects with an empty Update, and 1,000 running tweens.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private Runtime _rt = null!;

    public sealed class Idle : Behaviour
    {
        protected override void Update() { }
    }

    [Params(false, true)]
    public bool WithTweens;

    [GlobalSetup]
    public void Setup()
    {
        _rt = Runtime.Create(new RuntimeOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "brawler-bench-frame"),
            InMemoryPrefs = true,
            Seed = 1,
        });
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Idle>();
            // The duration is so long that no tween should finish while measuring, which keeps the
            // load constant.
            if (WithTweens)
                Tweens.Move(go.Transform, new Vector3(i, 0, 0), 1e6f).SetEase(Ease.Linear);
        }
        // Two frames run here so that first-frame work on the new objects falls outside the
        // measurement.
        _rt.RunFrames(2);
    }

    [Benchmark]
    public void Frame() => _rt.Step();

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}
