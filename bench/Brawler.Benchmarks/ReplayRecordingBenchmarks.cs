using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Platform;

namespace Brawler.Benchmarks;

/// <summary>
/// What recording a match costs a frame: one frame written to a replay (the hands still, and the worst case of a
/// stick and a pointer moving every frame), and a whole headless match frame of the automatic player with the
/// recorder on and off.
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordingBenchmarks
{
    private string _folder = null!;
    private ReplayWriter _writer = null!;
    private readonly InputSnapshot _input = new();
    private int _frame;
    private Runtime _rt = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("brawler-bench-replay-").FullName;
        _writer = ReplayWriter.Create(Path.Combine(_folder, "bench" + ReplayFile.Extension), new ReplayHeader(), new InputSnapshot());
        _rt = Runtime.Create(GameIdentity.Apply(new RuntimeOptions { DataPath = Path.Combine(_folder, "data"), InMemoryPrefs = true, Seed = 1 }));
        GameStartup.Start(new GameSettings { TelemetryServerUri = "http://127.0.0.1:9/publish/" }, new GameLaunch { Level = 30, Autoplay = true });
        // The match scene is built, and its recording begun, in the first frame.
        _rt.Step();
        if (!Recording) _rt.GetSystem<ReplayRecorder>().Disable();
        _rt.RunFrames(300);
    }

    [Benchmark]
    public void FrameWithStillHands() => _writer.WriteFrame(1f / 60f, _input);

    [Benchmark]
    public void FrameWithMovingHands()
    {
        _frame++;
        _input.LeftStick = new Vector2(MathF.Sin(_frame * 0.1f), MathF.Cos(_frame * 0.1f));
        _input.MousePosition = new Vector2(_frame % 540, _frame % 960);
        _writer.WriteFrame(1f / 60f, _input);
    }

    /// <summary>A frame of the automatic player's match; with <see cref="Recording"/> its replay is written as it plays.</summary>
    [Benchmark]
    public void MatchFrame() => _rt.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer.Dispose();
        _rt.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
