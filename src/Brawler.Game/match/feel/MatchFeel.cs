using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;

namespace Brawler.Game.Match;

/// <summary>
/// The match's presentation, run after everything else of a frame has moved: the following camera, then what is
/// placed by it on the screen (floating numbers, edge markers) and the trap tips.
/// </summary>
public sealed class MatchFeel : Behaviour
{
    public const int FeedbackOrder = 4;
    public const int TipOrder = 6;

    private Camera? _view;
    private InitScenePlay? _init;
    private PlayerParams? _player;
    private readonly List<BotParams> _bots = [];
    private int _refresh;

    public FollowCamera? Camera { get; private set; }
    public FloatingTexts? Texts { get; private set; }
    public FightWatcher? Watcher { get; private set; }
    public EdgeMarkers? Markers { get; private set; }
    public TrapTips? Tips { get; private set; }

    /// <summary>Adds the presentation to the match scene, unless it is switched off for this runtime.</summary>
    public static MatchFeel? Create(Camera camera, MapLayout? layout, LevelRecord? level)
    {
        var feel = FeelSystem.Current;
        if (!feel.Enabled) return null;
        var canvas = UIFactory.CreateCanvas("FeedbackCanvas", sortingOrder: FeedbackOrder);
        var tips = UIFactory.CreateCanvas("TipCanvas", sortingOrder: TipOrder);
        var halfWidth = layout?.HalfWidth + layout?.wallThickness ?? 12f;
        var halfDepth = layout?.HalfDepth + layout?.wallThickness ?? 18f;
        var go = canvas.GameObject;
        var component = go.AddComponent<MatchFeel>();
        component._view = camera;
        component.Camera = new FollowCamera(camera, halfWidth, halfDepth, ArenaCamera.Pitch);
        component.Texts = new FloatingTexts(canvas.Transform);
        component.Watcher = new FightWatcher(component.Texts, component.Camera, feel);
        component.Markers = new EdgeMarkers(canvas.Transform);
        var levels = LevelManager.All.Select(l => (l.levelID, l.TrapDatas.Select(t => t.trapKind)));
        component.Tips = new TrapTips(tips.Transform, level?.levelID ?? 0, levels);
        return component;
    }

    protected override void LateUpdate()
    {
        if (!_view.Exists()) return;
        var dt = Time.DeltaTime;
        if (!_init.Exists()) _init = InitScenePlay.FindInScene();
        if (!_player.Exists()) _player = FindObjectOfType<PlayerParams>();
        // Bots are placed at level setup and never made later; a look now and then finds them.
        if (_refresh-- <= 0)
        {
            _refresh = 30;
            _bots.Clear();
            foreach (var bot in Runtime.Current.EnumerateComponents<BotParams>(includeInactive: true)) _bots.Add(bot);
        }
        var started = _init.Exists() && _init.isStart;
        Vector3? player = _player.Exists() && _player.GameObject.ActiveInHierarchy ? _player.Transform.Position : null;
        var feel = Runtime.Current.GetSystem<FeelSystem>();
        feel.Fighters = _bots.Count + 1;
        var focus = feel.Follow is > 0 and var k && k <= _bots.Count && _bots[k - 1].Exists() && _bots[k - 1].GameObject.ActiveInHierarchy
            ? _bots[k - 1].Transform.Position
            : player;
        Camera!.Update(started, focus, NearestBot(focus), dt);
        Watcher!.Update(dt);
        Texts!.Update(_view, dt);
        Markers!.Update(_view, _bots);
        Tips!.Update(started, dt);
    }

    private Vector3? NearestBot(Vector3? from)
    {
        if (from is not { } p) return null;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var bot in _bots)
        {
            if (!bot.Exists() || !bot.GameObject.ActiveInHierarchy || bot.hp <= 0) continue;
            var d = Vector3.DistanceSquared(bot.Transform.Position, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = bot.Transform.Position;
            }
        }
        return best;
    }
}
