namespace Brawler.Engine.Navigation;

public enum CollectObjects
{
    /// <summary>Every active collider of the loaded scenes.</summary>
    All,
    /// <summary>The active colliders of the surface's object and its children.</summary>
    Children,
}
