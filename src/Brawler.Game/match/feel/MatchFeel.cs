using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match.Feel;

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
    private readonly List<Vector3> _fighters = [];
    private readonly HudClearArea _clear = new();
    private Canvas? _hud;
    private Canvas? _tips;
    private float _floorAspect = 1;
    private int _refresh;
    private int _measuredWidth, _measuredHeight;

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
        component.Camera = new FollowCamera(camera, halfWidth, halfDepth);
        component.Texts = new FloatingTexts(canvas.Transform);
        component.Watcher = new FightWatcher(component.Texts, component.Camera, feel);
        component.Markers = new EdgeMarkers(canvas.Transform, component._clear);
        // The floor as the camera sees it: its depth foreshortened by the view's tilt.
        component._floorAspect = halfWidth / (halfDepth * MathF.Sin(ArenaCamera.Pitch * Mathx.Deg2Rad));
        var levels = LevelManager.All.Select(l => (l.levelID, l.TrapDatas.Select(t => t.trapKind)));
        component.Tips = new TrapTips(tips.Transform, level?.levelID ?? 0, levels);
        component._tips = tips;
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
        if (!_hud.Exists() || _refresh == 29) _hud = HudClearArea.FindHud();
        // The HUD is measured now and then: its pieces move only with the window or a card shown or hidden.
        if (_refresh % 10 == 0 || Screen.Width != _measuredWidth || Screen.Height != _measuredHeight)
        {
            _clear.Measure(_hud, _floorAspect, _tips);
            (_measuredWidth, _measuredHeight) = (Screen.Width, Screen.Height);
        }
        var started = _init.Exists() && _init.isStart;
        _fighters.Clear();
        var feel = Runtime.Current.GetSystem<FeelSystem>();
        feel.Fighters = _bots.Count + 1;
        // A replay's viewer may put the camera on one fighter; otherwise it frames the whole fight.
        if (feel.Follow == 1) AddFighter(_player);
        else if (feel.Follow > 1 && feel.Follow - 2 < _bots.Count) AddFighter(_bots[feel.Follow - 2]);
        if (_fighters.Count == 0)
        {
            AddFighter(_player);
            foreach (var bot in _bots) AddFighter(bot);
        }
        Camera!.Update(started, _fighters, _clear.Area, dt);
        Watcher!.Update(dt);
        Texts!.Update(_view, dt);
        Markers!.Update(_view, _bots);
        Tips!.Update(started, dt);
    }

    /// <summary>A living fighter on the map; one falling off it is let go, so the view stays on the arena.</summary>
    private void AddFighter(CharacterParams? fighter)
    {
        if (!fighter.Exists() || !fighter.GameObject.ActiveInHierarchy || fighter.hp <= 0) return;
        var at = fighter.Transform.Position;
        if (at.Y > FallenBelow) _fighters.Add(at);
    }

    /// <summary>Below this height a fighter has left the floor for good.</summary>
    public const float FallenBelow = -1f;
}
