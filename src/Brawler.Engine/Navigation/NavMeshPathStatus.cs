namespace Brawler.Engine.Navigation;

public enum NavMeshPathStatus
{
    PathComplete = 0,
    /// <summary>The target cannot be reached; the path ends at the closest reachable point.</summary>
    PathPartial = 1,
    PathInvalid = 2,
}
