using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>Calls a method by name on the behaviours of an object (animation events use this).</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? Method, int Parameters)> s_methods = new();

    public static void Send(GameObject target, string method, object? argument)
    {
        // A handler may add or remove components, so the walk goes over a copy; a pooled one, as fighters'
        // animation events arrive every few frames.
        var components = target.components;
        int count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (copy[i] is not Behaviour b || b.IsDestroyed) continue;
                var (m, parameters) = s_methods.GetOrAdd((b.GetType(), method), static key => Resolve(key.Item1, key.Item2));
                if (m is null) continue;
                try
                {
                    m.Invoke(b, parameters == 0 ? null : [argument]);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    Log.Exception(e.InnerException);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }

    private static (MethodInfo?, int) Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                int parameters = m.GetParameters().Length;
                if (parameters <= 1) return (m, parameters);
            }
        }
        return (null, 0);
    }
}
