using System.Collections.Concurrent;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>Calls a method by name on the behaviours of an object (animation events use this).</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Send(GameObject target, string method, object? argument)
    {
        foreach (var c in target.components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = s_methods.GetOrAdd((b.GetType(), method), static key => Resolve(key.Item1, key.Item2));
            if (m is null) continue;
            var parameters = m.GetParameters();
            try
            {
                m.Invoke(b, parameters.Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException);
            }
        }
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }
}
