/*
 * Forwards static navigation queries to the NavigationSystem of the current runtime, which is
 * looked up anew on each call, so a runtime must be current before a query reaches it.
 */
using System.Numerics;

namespace Brawler.Engine.Navigation;

/// <summary>Queries over every baked surface of the current runtime.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavigationSystem System => Runtime.Current.GetSystem<NavigationSystem>();

    /// <summary>The nearest mesh position within <paramref name="maxDistance"/>; false when there is none.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        // Zero is the one mask value that matters: it fails without a system lookup. Other masks
        // are not passed on, so 1 and AllAreas give the same search.
        if (areaMask == 0)
        {
            hit = new NavMeshHit { Position = sourcePosition, Distance = float.PositiveInfinity, Polygon = -1 };
            return false;
        }
        return System.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (areaMask == 0)
        {
            // Emptied so a reused path does not keep corners from an earlier query.
            path.ClearCorners();
            return false;
        }
        return System.CalculatePath(sourcePosition, targetPosition, path);
    }

    public static NavMeshTriangulation CalculateTriangulation() => System.CalculateTriangulation();
}
