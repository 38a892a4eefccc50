namespace Brawler.Engine.Navigation;

/// <summary>Tells surfaces how to bake the colliders of this object (and, by default, of its children).</summary>
public sealed class NavMeshModifier : Behaviour
{
    public NavMeshArea Area { get; set; } = NavMeshArea.Walkable;

    /// <summary>Leave the colliders out of the bake altogether.</summary>
    public bool IgnoreFromBuild { get; set; }

    public bool ApplyToChildren { get; set; } = true;
}
