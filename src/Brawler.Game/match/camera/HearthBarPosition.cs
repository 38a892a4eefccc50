using System.Numerics;
using Brawler.Engine;

namespace Brawler.Game.Match;

/// <summary>Keeps a floating health bar from turning with its character.</summary>
public sealed class HearthBarPosition : Behaviour
{
    public Quaternion defRotation;

    protected override void Start() => defRotation = Transform.Rotation;

    protected override void Update() => Transform.Rotation = defRotation;

    protected override void LateUpdate() => Transform.Rotation = defRotation;
}
