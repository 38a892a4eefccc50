using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Traps;

namespace Brawler.Game.Match;

/// <summary>
/// While a rocket falls, its target mark throbs and a red disc fills it from the middle out, full when it lands:
/// the moment to leave the mark reads at a glance. It only reads the trap.
/// </summary>
public sealed class RocketWarning : Behaviour
{
    public Transform? Mark;
    public Transform? Fill;
    private RocketTrap? _trap;
    private Vector3 _markScale;
    private float _falling;

    protected override void Start()
    {
        _trap = GetComponent<RocketTrap>();
        if (Mark.Exists()) _markScale = Mark.LocalScale;
        if (Fill.Exists()) Fill.GameObject.SetActive(false);
        if (!FeelSystem.Current.Enabled) _trap = null;
    }

    protected override void LateUpdate()
    {
        if (_trap is null || !_trap.Rocket.Exists() || !Mark.Exists() || !Fill.Exists()) return;
        var falling = _trap.Rocket.ActiveSelf;
        _falling = falling ? _falling + Time.DeltaTime : 0f;
        Fill.GameObject.SetActive(falling);
        if (!falling)
        {
            Mark.LocalScale = _markScale;
            return;
        }
        var share = Math.Clamp(_falling / MathF.Max(0.01f, _trap.timeDrop), 0f, 1f);
        var throb = 1f + 0.08f * MathF.Sin(_falling * 30f);
        Mark.LocalScale = _markScale * throb;
        var radius = _trap.explosionRadius * 2f * MathF.Max(0.05f, share);
        Fill.LocalScale = new Vector3(radius, 0.02f, radius);
    }
}
