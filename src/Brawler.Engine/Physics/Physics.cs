/*
 * Gives static access to the PhysicsWorld of the current runtime, which does the work and owns the
 * settings. The world is looked up again on every call, so nothing is cached here and a change of
 * runtime takes effect at once.
 */
using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>Queries and settings of the current runtime's physics world.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = LayerMask.IgnoreRaycast;
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;

    private static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Off by default: ray casts and overlaps pass through triggers unless told to collide with them.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Runs the same nearest-hit search as the overload above and drops the result, so it is no
    /// cheaper.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Returns a new list sorted by InstanceId, empty when nothing overlaps. Layers default to
    /// AllLayers, unlike the ray casts.
    /// </summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(center, radius, layerMask, triggers);
}
