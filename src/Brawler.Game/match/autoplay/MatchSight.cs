using Brawler.Engine;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;
using Brawler.Game.Traps;

namespace Brawler.Game.Match;

/// <summary>
/// What the automatic player sees when it decides: the pieces of the match, gathered in one walk of the
/// scene. Each list keeps walking order, the order a search of its own would find them in, so a decision
/// made from it is the one separate searches gave; it only walks the scene once instead of a dozen times.
/// </summary>
internal sealed class MatchSight
{
    public GameObject? Player { get; private set; }

    public InitScenePlay? Init { get; private set; }

    /// <summary>Every bot, dead ones too.</summary>
    public List<BotParams> Bots { get; } = [];

    public List<TrapBase> Traps { get; } = [];

    public List<WeaponCollect> Weapons { get; } = [];

    public List<GoldCollect> Gold { get; } = [];

    /// <summary>The volumes of the objects tagged as ways out of the map.</summary>
    public List<Collider> ExitVolumes { get; } = [];

    private readonly List<Component> _components = [];

    public void Look(Runtime runtime)
    {
        Player = null;
        Init = null;
        Bots.Clear();
        Traps.Clear();
        Weapons.Clear();
        Gold.Clear();
        ExitVolumes.Clear();
        // Each object is sorted by a method of its own: a loop running over every component of the scene in
        // one frame would have its method recompiled on the spot, several milliseconds on the main thread.
        foreach (var go in runtime.EnumerateObjects(includeInactive: false)) Sort(go);
        _components.Clear();
    }

    private void Sort(GameObject go)
    {
        if (Player is null && go.Tag == Tags.Player) Player = go;
        bool exit = go.Tag == Tags.OutMap;
        go.GetComponents(_components);
        // One pass over the object's components, matched against known types: a search per type costs far more.
        foreach (var component in _components)
        {
            switch (component)
            {
                case BotParams bot: Bots.Add(bot); break;
                case TrapBase trap: Traps.Add(trap); break;
                case WeaponCollect weapon: Weapons.Add(weapon); break;
                case GoldCollect gold: Gold.Add(gold); break;
                case InitScenePlay init: Init ??= init; break;
                case Collider volume when exit:
                    ExitVolumes.Add(volume);
                    exit = false;   // the object's first volume, as a lookup of its collider finds
                    break;
            }
        }
    }
}
