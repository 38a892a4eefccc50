using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Content;

/// <summary>Turns its object about its own axes at fixed rates (decoration).</summary>
public sealed class SpinAxis : Behaviour
{
    public Vector3 degreesPerSecond;

    protected override void Update() => Transform.Rotate(degreesPerSecond * Time.DeltaTime, Space.Self);
}
