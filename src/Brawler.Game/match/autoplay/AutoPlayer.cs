using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Navigation;
using Brawler.Engine.Physics;
using Brawler.Game.Characters;
using Brawler.Game.Menu;
using Brawler.Game.Traps;

namespace Brawler.Game.Match;

/// <summary>
/// Plays the match through the stick only, as a person would: walks (along the mesh) to the nearest
/// living bot, lets go of the stick to let the attack run, backs off when hurt, picks up weapons and
/// gold on the way and steers around traps and clear of the gaps in the side walls. It writes the gamepad stick of the next frame's input.
/// </summary>
public sealed class AutoPlayer : RuntimeSystem
{
    public const float RetreatShare = 0.3f;
    public const float PickupDetour = 6f;
    public const float TrapMargin = 1.2f;

    /// <summary>How far from a side-wall gap's exit volume the automatic player keeps (world units).</summary>
    public const float GapMargin = 2f;

    public const float CrowdRadius = 3.5f;
    public const int DecideEveryFrames = 4;

    private readonly NavMeshPath _path = new();
    private readonly PointerHand _hand = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _exits = [];
    private readonly MatchSight _sight = new();
    private readonly List<Vector3> _botSpots = [];
    private Vector2 _stick;
    private Vector3? _fleeTo;
    private float _fleeUntil;
    private float _fleeStarted = -1;
    private float _standUntil;

    /// <summary>Runs before the input system takes the pending snapshot.</summary>
    public override int Order => -150;

    public bool Active { get; set; } = true;

    /// <summary>How it fights; the standing baseline leaves the stick alone and taps only what moves the run on.</summary>
    public AutoPlayStyle Style
    {
        get => Pilot.Standing ? AutoPlayStyle.Standing : AutoPlayStyle.Playing;
        set => Pilot.Standing = value == AutoPlayStyle.Standing;
    }

    public Vector2 LastStick => _stick;

    /// <summary>What it taps on screen: menu, item buttons, the revive offer, the result dialogs.</summary>
    public MatchPilot Pilot { get; } = new();

    /// <summary>Switches the automatic player on for the current runtime.</summary>
    public static AutoPlayer Enable(AutoPlayStyle style = AutoPlayStyle.Playing)
    {
        var player = Runtime.Current.GetSystem<AutoPlayer>();
        player.Style = style;
        return player;
    }

    protected override void OnPollInput()
    {
        if (!Active) return;
        // A person looks and decides a few times a second, not every frame.
        if (Time.FrameCount % DecideEveryFrames == 0) _stick = Pilot.Standing ? Vector2.Zero : Decide();
        var pending = Runtime.GetSystem<InputSystem>().Pending;
        if (!_hand.Busy && Time.FrameCount % DecideEveryFrames == 0 && Pilot.Next() is { } tap)
        {
            Pilot.Tapped(tap.Name);
            _hand.Tap(tap.Point);
        }
        _hand.Step(pending);
        pending.GamepadConnected = true;
        pending.LeftStick = _stick;
    }

    private Vector2 Decide()
    {
        // One look at the scene a decision; everything below reads what it saw.
        _sight.Look(Runtime);
        var player = _sight.Player;
        var init = _sight.Init;
        if (player is null || !InitScenePlay.IsRunning(init) || MatchContext.IsFinish) return Vector2.Zero;
        var stats = player.GetComponent<CharacterParams>();
        if (stats is null || stats.hp <= 0) return Vector2.Zero;
        var own = player.Transform.Position;
        FindExits(own);

        var bot = NearestLivingBot(own, out var botDistance);
        if (bot is null) return Vector2.Zero;

        // Outnumbered, or hurt and pressed: run to open floor away from the bots, and fight them one at a time.
        var botStats = bot.GetComponent<CharacterParams>();
        var botReach = botStats?.attackDistance ?? 2f;
        var crowd = CountBotsWithin(own, CrowdRadius);
        var pressed = stats.hp < stats.maxHP * RetreatShare && botDistance < botReach + 2.5f;
        var outnumbered = crowd >= 2 && stats.hp < stats.maxHP * 0.75f;
        // Running forever wins nothing: after a few seconds of flight, stand and fight for a while.
        if (_fleeStarted >= 0 && Time.GameTime - _fleeStarted > 3f) _standUntil = Time.GameTime + 5f;
        if ((outnumbered || pressed) && Time.GameTime >= _standUntil)
        {
            if (_fleeStarted < 0) _fleeStarted = Time.GameTime;
            if (_fleeTo is null || Time.GameTime > _fleeUntil || Vector3.Distance(Flat(own), Flat(_fleeTo.Value)) < 1f)
            {
                _fleeTo = FleePoint(own);
                _fleeUntil = Time.GameTime + 1.2f;
            }
            if (_fleeTo is { } flee) return Steer(own, flee, own);
        }
        _fleeTo = null;
        _fleeStarted = -1;

        var armed = player.GetComponent<WeaponAttack>()?.HaveWeapon() ?? true;
        var goal = bot.Transform.Position;
        // A weapon's damage stays for the whole level: fetch one first unless a bot is already at hand.
        if (!armed && botDistance > 4f && NearestWeapon(own) is { } weapon) return Steer(own, weapon, own);
        var pickup = NearestPickup(own, armed);
        if (pickup is { } p && Vector3.Distance(own, p) + PickupDetour * 0.5f < botDistance) goal = p;
        else if (botDistance < stats.attackDistance * 0.8f) return Vector2.Zero;
        return Steer(own, goal, own);
    }

    private int CountBotsWithin(Vector3 own, float radius)
    {
        var count = 0;
        foreach (var bot in _sight.Bots)
            if (bot.hp > 0 && Vector3.Distance(own, bot.Transform.Position) < radius) count++;
        return count;
    }

    /// <summary>Of sixteen spots around the player on the mesh, the one farthest from the nearest bot (and from traps).</summary>
    private Vector3? FleePoint(Vector3 own)
    {
        Vector3? best = null;
        var bestScore = float.MinValue;
        var bots = _botSpots;
        bots.Clear();
        foreach (var b in _sight.Bots)
            if (b.hp > 0) bots.Add(Flat(b.Transform.Position));
        for (int i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16;
            var probe = own + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 6f;
            if (!NavMesh.SamplePosition(probe, out var hit, 2f)) continue;
            var spot = hit.Position;
            if (NearTrap(spot) || NearExit(spot)) continue;
            var nearest = bots.Count == 0 ? 10f : float.MaxValue;
            foreach (var b in bots) nearest = MathF.Min(nearest, Vector3.Distance(b, Flat(spot)));
            // Fleeing past a bot is no flight: weigh the way out against the bot nearest the spot.
            var away = Vector3.Distance(Flat(spot), Flat(own));
            var score = nearest + away * 0.2f;
            if (score > bestScore)
            {
                bestScore = score;
                best = spot;
            }
        }
        return best;
    }

    private GameObject? NearestLivingBot(Vector3 own, out float distance)
    {
        GameObject? best = null;
        distance = float.MaxValue;
        foreach (var bot in _sight.Bots)
        {
            if (bot.hp <= 0) continue;
            var d = Vector3.Distance(own, bot.Transform.Position);
            if (d < distance)
            {
                distance = d;
                best = bot.GameObject;
            }
        }
        return best;
    }

    private Vector3? NearestWeapon(Vector3 own)
    {
        Vector3? best = null;
        var bestDistance = 60f;
        foreach (var weapon in _sight.Weapons)
        {
            var at = weapon.Transform.Position;
            var d = Vector3.Distance(Flat(own), Flat(at));
            if (d < bestDistance && !NearTrap(at) && !NearExit(at))
            {
                bestDistance = d;
                best = at;
            }
        }
        return best;
    }

    private Vector3? NearestPickup(Vector3 own, bool armed)
    {
        Vector3? best = null;
        var bestDistance = PickupDetour;
        if (!armed)
        {
            foreach (var weapon in _sight.Weapons)
                Consider(weapon.Transform.Position);
        }
        foreach (var gold in _sight.Gold)
            Consider(gold.Transform.Position);
        return best;

        void Consider(Vector3 at)
        {
            var d = Vector3.Distance(Flat(own), Flat(at));
            if (d < bestDistance && !NearTrap(at) && !NearExit(at))
            {
                bestDistance = d;
                best = at;
            }
        }
    }

    /// <summary>The stick that walks from <paramref name="own"/> towards the goal along the mesh, bent away from traps.</summary>
    private Vector2 Steer(Vector3 own, Vector3 goal, Vector3 from)
    {
        var next = goal;
        if (NavMesh.SamplePosition(goal, out var hit, 3f) && NavMesh.CalculatePath(from, hit.Position, NavMesh.AllAreas, _path))
        {
            var corners = _path.Corners;
            for (int i = 0; i < corners.Count; i++)
            {
                if (Vector3.Distance(Flat(corners[i]), Flat(own)) > 0.4f)
                {
                    next = corners[i];
                    break;
                }
            }
        }
        var dir = Flat(next - own).Normalized();
        dir += TrapPush(own, dir);
        dir = AwayFromExits(own, dir);
        if (dir.LengthSquared() < 1e-6f) return Vector2.Zero;
        dir = Vector3.Normalize(dir);
        return new Vector2(dir.X, dir.Z);
    }

    /// <summary>The exit volumes at floor height (the gaps in the side walls), not the one under the whole floor.</summary>
    private void FindExits(Vector3 own)
    {
        _exits.Clear();
        foreach (var volume in _sight.ExitVolumes)
        {
            var (min, max) = volume.Bounds;
            if (max.Y < own.Y) continue;
            _exits.Add((new Vector2(min.X, min.Z), new Vector2(max.X, max.Z)));
        }
    }

    /// <summary>
    /// Bends a heading that leads towards a gap's exit away from it, more the closer the gap; near one
    /// nothing of the heading points into it. Like a trap, a gap is walked round, never into.
    /// </summary>
    private Vector3 AwayFromExits(Vector3 own, Vector3 dir)
    {
        foreach (var (min, max) in _exits)
        {
            var p = new Vector2(own.X, own.Z);
            var away = p - Vector2.Clamp(p, min, max);
            var d = away.Length();
            if (d > GapMargin + 1.5f) continue;
            var n = d > 1e-4f ? away / d : new Vector2(-MathF.Sign((min.X + max.X) / 2), 0);
            var normal = new Vector3(n.X, 0, n.Y);
            var into = -Vector3.Dot(dir, normal);
            if (into <= 0 && d > GapMargin) continue;
            var weight = (GapMargin + 1.5f - d) / (GapMargin + 1.5f);
            if (into > 0) dir += normal * into * (d < GapMargin ? 1f : weight);
            dir += normal * weight * 1.2f;
        }
        return dir;
    }

    private bool NearExit(Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (min, max) in _exits)
        {
            if (Vector2.Distance(p, Vector2.Clamp(p, min, max)) < GapMargin + 0.5f) return true;
        }
        return false;
    }

    private Vector3 TrapPush(Vector3 own, Vector3 heading)
    {
        var push = Vector3.Zero;
        foreach (var trap in _sight.Traps)
        {
            if (trap is StormDomeTrap) continue;
            var center = TrapCenter(trap);
            var radius = TrapRadius(trap) + TrapMargin;
            var away = Flat(own - center);
            var d = away.Length();
            if (d > radius + 1.5f || d < 1e-4f) continue;
            // Only traps ahead matter; push sideways so the walk goes round them.
            if (Vector3.Dot(heading, -away) < 0 && d > radius) continue;
            var side = new Vector3(-heading.Z, 0, heading.X);
            if (Vector3.Dot(side, away) < 0) side = -side;
            var weight = (radius + 1.5f - d) / (radius + 1.5f);
            push += (away / d * 0.6f + side) * weight * 1.5f;
        }
        return push;
    }

    private bool NearTrap(Vector3 at)
    {
        foreach (var trap in _sight.Traps)
        {
            if (trap is StormDomeTrap) continue;
            if (Vector3.Distance(Flat(at), Flat(TrapCenter(trap))) < TrapRadius(trap) + 0.5f) return true;
        }
        return false;
    }

    private static Vector3 TrapCenter(TrapBase trap) => trap.Transform.Position;

    private static float TrapRadius(TrapBase trap) => trap switch
    {
        RocketTrap rocket => rocket.explosionRadius,
        SkullBallTrap => 1.2f,
        PowerPoleTrap => 1.3f,
        SawTrap => 1.3f,
        _ => 1.1f,
    };

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
