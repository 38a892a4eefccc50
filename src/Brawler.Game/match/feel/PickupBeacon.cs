using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>
/// A weapon lying on the map hovers and turns over its glow ring, so it reads as something to pick up. Only the
/// painted parts move, never the weapon's collider; once a fighter takes it, the parts go back to rest.
/// </summary>
public sealed class PickupBeacon : Behaviour
{
    public const float Hover = 0.25f;
    public const float DegreesPerSecond = 120f;

    public Transform? Weapon;
    private Transform[] _parts = [];
    private Vector3[] _rest = [];
    private Quaternion[] _restRotation = [];
    private float _clock;

    protected override void Start()
    {
        if (!Weapon.Exists() || !FeelSystem.Current.Enabled) return;
        _parts = Weapon.Children.Where(c => c.GameObject.GetComponent<Engine.Physics.Collider>() is null).ToArray();
        _rest = _parts.Select(p => p.LocalPosition).ToArray();
        _restRotation = _parts.Select(p => p.LocalRotation).ToArray();
    }

    protected override void LateUpdate()
    {
        if (_parts.Length == 0 || !Weapon.Exists()) return;
        if (Weapon.Parent != Transform)
        {
            for (int i = 0; i < _parts.Length; i++)
            {
                _parts[i].LocalPosition = _rest[i];
                _parts[i].LocalRotation = _restRotation[i];
            }
            _parts = [];
            return;
        }
        _clock += Time.DeltaTime;
        var lift = new Vector3(0, Hover * (0.5f + 0.5f * MathF.Sin(_clock * 3f)), 0);
        var turn = Mathx.Euler(0, _clock * DegreesPerSecond, 0);
        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i].LocalPosition = Vector3.Transform(_rest[i], turn) + lift;
            _parts[i].LocalRotation = turn * _restRotation[i];
        }
    }
}
