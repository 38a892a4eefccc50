/*
 * Works out by reflection which of Update, FixedUpdate and LateUpdate a behaviour type overrides,
 * and caches the answer per type so later instances skip the look-up.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop only calls those.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourCallbacks For(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourCallbacks
    {
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition test rejects a method that merely hides or shares the name, and the
        // last test rejects the inherited empty one. An override in an intermediate parent class
        // still counts.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
