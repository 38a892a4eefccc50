using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// Whole frames of the game's own match scene at 540 x 960 in a real window (run under
/// xvfb-run: the software renderer), one frame per measurement so the median and the 99th
/// percentile are those of single frames: the runtime's step, the drawing and the buffer swap.
/// </summary>
[Config(typeof(Config))]
public class MatchFrameBenchmarks
{
    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(60).WithIterationCount(600).WithLaunchCount(1));
            Add(new PercentileConfig());
        }
    }

    private Runtime _rt = null!;
    private GameView _view = null!;
    private WindowFrame _frame = null!;
    private Func<bool> _advance = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchWindow.Open("match");
        _view = new GameView();
        GameScenes.RegisterScenes();
        SceneManager.LoadScene(SceneNames.GamePlay);
        // Past the start countdown: the bots are out and moving.
        _rt.RunFrames(240);
        _frame = new WindowFrame(_rt, _view);
        _advance = () =>
        {
            Raylib.PollInputEvents();
            _rt.Step();
            return true;
        };
    }

    [Benchmark]
    public void MatchFrame() => _frame.Run(_advance);

    [GlobalCleanup]
    public void Cleanup()
    {
        _view.Dispose();
        BenchWindow.Close(_rt);
    }
}
