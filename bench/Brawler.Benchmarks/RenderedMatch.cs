using System.Numerics;
using Brawler.Desktop;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Raylib_cs;

namespace Brawler.Benchmarks;

/// <summary>
/// The game's own match scene on a real level, drawn in a 540 x 960 window, with the player kept
/// alive and harmless so that every measured frame is one of a match in progress. With
/// BRAWLER_BENCH_AUTOPLAY=1 the automatic player plays it instead: the course of the game's own
/// <c>--level N --autoplay --seed 1</c> run, fights, deaths and item rings included.
/// </summary>
public sealed class RenderedMatch : IDisposable
{
    private readonly Runtime _rt;
    private readonly GameView _view;
    private readonly PlayerParams _player;
    private readonly WindowFrame _frame;
    private readonly Func<bool> _advance;

    /// <param name="level">The level whose map, bots and traps are played.</param>
    /// <param name="bots">When set, this many bots spread over the floor instead of the level's own.</param>
    /// <param name="showcase">The level gets one trap of every kind instead of its own.</param>
    public RenderedMatch(string name, int level, int? bots = null, bool showcase = false)
    {
        _rt = BenchWindow.Open(name);
        _view = new GameView();
        // BRAWLER_BENCH_FEEL=off measures the same frames without the match's feedback, to compare.
        _rt.GetSystem<Brawler.Game.Match.FeelSystem>().Enabled = Environment.GetEnvironmentVariable("BRAWLER_BENCH_FEEL") != "off";
        GameScenes.RegisterScenes();
        _ = GameContent.Shared;
        if (bots is { } count)
        {
            // Each benchmark case runs in a process of its own, so the shared content may be changed here.
            var record = GameContent.Shared.Levels.First(l => l.levelID == level);
            record.BotPositions = Spread(GameContent.Shared.Maps.First(m => m.mapID == record.mapID), count);
            record.TrapDatas = [];
        }
        if (showcase) LevelShot.Showcase(GameContent.Shared.Levels.First(l => l.levelID == level));
        if (Autoplay) AutoPlayer.Enable();
        MatchLaunch.StartAt(level);
        // Past the start countdown: the bots are out and moving.
        _rt.RunFrames(240);
        _player = EngineObject.FindObjectOfType<PlayerParams>() ?? throw new InvalidOperationException("No player in the match");
        if (!Autoplay) _player.damage = 0;
        _frame = new WindowFrame(_rt, _view);
        _advance = () =>
        {
            Raylib.PollInputEvents();
            StepOnly();
            return true;
        };
    }

    // Read once: the environment hands out a new string on every read, and the frame is measured for garbage.
    private static readonly bool Autoplay = Environment.GetEnvironmentVariable("BRAWLER_BENCH_AUTOPLAY") == "1";

    public int Bots => EngineObject.FindObjectsOfType<BotParams>().Count(b => b.hp > 0);

    public Runtime Runtime => _rt;
    public GameView View => _view;

    /// <summary>The passes of the last <see cref="Frame"/>.</summary>
    public FrameTimes Times => _frame.Times;

    /// <summary>One whole frame of the game's own window: the same passes in the same order.</summary>
    public void Frame() => _frame.Run(_advance);

    public void StepOnly()
    {
        if (!Autoplay) _player.hp = _player.maxHP;
        _rt.Step();
    }

    /// <summary>Bot spots on a grid over the floor's far half.</summary>
    public static Vector3[] Spread(MapLayout layout, int count)
    {
        var spots = new Vector3[count];
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            var x = -layout.HalfWidth + 2 + (layout.floorWidth - 4) * ((i % columns) + 0.5f) / columns;
            var z = 2 + (layout.HalfDepth - 4) * ((i / columns) + 0.5f) / rows;
            spots[i] = new Vector3(x, 0, z);
        }
        return spots;
    }

    public void Dispose()
    {
        _view.Dispose();
        BenchWindow.Close(_rt);
    }
}
