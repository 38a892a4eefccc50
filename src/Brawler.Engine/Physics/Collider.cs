namespace Brawler.Engine.Physics;

/// <summary>A shape on an object that bodies collide with, or that reports trigger contacts.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
