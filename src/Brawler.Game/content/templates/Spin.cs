using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Content;

/// <summary>Turns its object about the vertical axis (decoration).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.DeltaTime, 0), Space.Self);
}
