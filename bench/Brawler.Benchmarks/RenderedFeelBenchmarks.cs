using BenchmarkDotNet.Attributes;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;

namespace Brawler.Benchmarks;

/// <summary>
/// Whole rendered frames at 540 x 960 with the HUD up and every piece of feedback busy: the following camera,
/// the edge arrows, a damage number every few frames over a bot, "+10" with the coin bump over the player and a
/// kill shake now and then. Level 50 (six bots, six traps) and the showcase (level 26 with one trap of
/// every kind, the rocket's warning and the skull ball's track among them).
/// </summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
public class RenderedFeelBenchmarks
{
    private RenderedMatch _match = null!;
    private MatchFeel _feel = null!;
    private BotParams[] _bots = [];
    private PlayerParams _player = null!;
    private int _frame;

    /// <summary>0 is the showcase.</summary>
    [Params(50, 0)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _match = new RenderedMatch("feel", Level == 0 ? 26 : Level, showcase: Level == 0);
        _feel = EngineObject.FindObjectOfType<MatchFeel>() ?? throw new InvalidOperationException("No feedback in the match");
        _bots = EngineObject.FindObjectsOfType<BotParams>().ToArray();
        _player = EngineObject.FindObjectOfType<PlayerParams>()!;
    }

    [Benchmark]
    public void RenderedFrame()
    {
        _frame++;
        if (_frame % 5 == 0 && _bots.Length > 0)
            _feel.Texts!.Show(_bots[_frame / 5 % _bots.Length].Transform, CharacterTemplates.Height + 0.9f, 11, "", Palette.TextLight);
        if (_frame % 20 == 0) _feel.Texts!.Show(_player.Transform, CharacterTemplates.Height + 1.5f, 10, "+", Palette.Gold);
        if (_frame % 90 == 0) _feel.Camera!.Shake(FightWatcher.KillShake, FightWatcher.KillShakeSeconds);
        _match.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// level {Level}: {_feel.Markers!.Markers.Count(m => m.Shown)} arrows and {_feel.Texts!.Showing.Count()} numbers on screen at the end");
        _match.Dispose();
    }
}
