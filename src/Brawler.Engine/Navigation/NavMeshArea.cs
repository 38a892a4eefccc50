namespace Brawler.Engine.Navigation;

public enum NavMeshArea
{
    /// <summary>The top of the collider is floor to walk on.</summary>
    Walkable = 0,
    /// <summary>The collider blocks (the default for colliders without a modifier).</summary>
    NotWalkable = 1,
}
