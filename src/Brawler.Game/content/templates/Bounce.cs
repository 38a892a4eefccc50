/*
 * Adds a sine wave to the local position captured in Start, so the defaults swing 0.15 units
 * either side of it every 0.8 seconds.
 */
using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Content;

/// <summary>Bobs its object up and down (decoration).</summary>
public sealed class Bounce : Behaviour
{
    public float height = 0.15f;
    public float period = 0.8f;
    private Vector3 _rest;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _rest + new Vector3(0, height * MathF.Sin(Time.GameTime * MathF.Tau / period), 0);
}
